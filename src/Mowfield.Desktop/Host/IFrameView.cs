using Mowfield.Engine.Scenes;

namespace Mowfield.Desktop.Host;

/// <summary>
/// What a run shows the player and hears from them: the desktop window, or nothing at all for headless runs
/// (<see cref="NullFrameView"/>). The game loop calls, in order: <see cref="Open"/> once; then each frame
/// <see cref="CloseRequested"/>, <see cref="BeginFrame"/>, the step, <see cref="EndFrame"/>; then <see cref="Closing"/>,
/// the game's save, and <see cref="Close"/> once.
/// </summary>
public interface IFrameView
{
    /// <summary>True once the player has closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Opens the view; returns why it could not be opened (nothing was played, so nothing is saved), or null.</summary>
    string? Open(Scene scene);

    /// <summary>
    /// Once the level is in place, before the clock starts: first-use work (shader variants, uploads, the first calls
    /// of the drawing code) done while the start-up picture is still up, so the first frames do not carry it.
    /// </summary>
    void WarmUp(Scene scene)
    {
    }

    /// <summary>Before the step: device input into the scene's input. False when the scene must not step this frame (a minimised window).</summary>
    bool BeginFrame(Scene scene);

    /// <summary>After the step: draws and paces the frame. <paramref name="last"/> is true on the run's final frame.</summary>
    void EndFrame(Scene scene, bool last);

    /// <summary>After the last frame, before the game saves: the final picture, measurements, the window's placement.</summary>
    void Closing(Scene scene);

    /// <summary>After the game has saved: releases the window.</summary>
    void Close();
}
