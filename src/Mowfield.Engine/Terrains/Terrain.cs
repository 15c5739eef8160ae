using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Terrains;

/// <summary>The ground of the field: its object's position is the corner of cell (0, 0); the data holds heights and grass.</summary>
public sealed class Terrain : Component
{
    public TerrainData? Data;

    /// <summary>How the grass is drawn: the renderer chooses its technique from this and the GPU.</summary>
    public float GrassDrawDistance = 200;
}
