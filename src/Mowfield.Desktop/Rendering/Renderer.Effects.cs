namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private void InitEffects()
    {
    }

    private void DrawBlobShadows()
    {
    }

    private void DrawLines()
    {
    }

    private void DrawParticles()
    {
    }
}
