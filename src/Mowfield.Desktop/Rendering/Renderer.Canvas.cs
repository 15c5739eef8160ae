namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private void InitCanvas()
    {
    }

    private void DisposeCanvas()
    {
    }

    private void DrawWorldTexts()
    {
    }

    private void DrawCanvases()
    {
    }

    private void DrawJoysticks()
    {
    }
}
