namespace Mowfield.Desktop.Host;

/// <summary>Work the game loop does once a frame after the step, the same in a window and headless (soak samples, sound).</summary>
public interface IFrameService
{
    /// <summary>Called once a frame, after the scene's step and the storage completions, with the frame's clock time.</summary>
    void Update(float dt);
}
