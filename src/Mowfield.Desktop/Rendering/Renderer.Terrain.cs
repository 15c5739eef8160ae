namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private void InitTerrain()
    {
    }

    private void DrawTerrains()
    {
    }
}
