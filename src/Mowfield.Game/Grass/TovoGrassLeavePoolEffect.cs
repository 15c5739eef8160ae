using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Grass;

/// <summary>An effect out in the scene that is due back in its layer's queue at <see cref="backTime"/>.</summary>
public sealed class TovoGrassLeavePoolEffect
{
    public SceneObject? effect;

    public float backTime;

    public int layer;
}
