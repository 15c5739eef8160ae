using Mowfield.Engine.Scenes;

namespace Mowfield.Desktop.Host;

/// <summary>The headless view: no window, no input, no drawing and no waiting between frames.</summary>
public sealed class NullFrameView : IFrameView
{
    public bool CloseRequested => false;

    public string? Open(Scene scene) => null;

    public bool BeginFrame(Scene scene) => true;

    public void EndFrame(Scene scene, bool last)
    {
    }

    public void Closing(Scene scene)
    {
    }

    public void Close()
    {
    }
}
