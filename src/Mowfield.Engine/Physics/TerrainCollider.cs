namespace Mowfield.Engine.Physics;

/// <summary>The ground surface of the <see cref="Terrains.Terrain"/> on the same object.</summary>
public sealed class TerrainCollider : Collider
{
}
