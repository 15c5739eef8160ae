using Mowfield.Desktop.Host;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Raylib_cs;

namespace Mowfield.Desktop.Audio;

/// <summary>
/// The game's sound from start to close: opens the device for a windowed run (silent audio for headless runs or
/// when no device opens), follows the player's sound settings, and is disposed when the session ends.
/// The game loop updates it once per frame with the frame's clock step (the wall clock in the window).
/// </summary>
public sealed class AudioLifetime : IFrameService, IDisposable
{
    private readonly bool windowed;
    private AudioSettings? settings;
    private Scene? scene;

    private AudioLifetime(IAudio audio, bool windowed)
    {
        this.windowed = windowed;
        Audio = audio;
    }

    /// <summary>What the scene's services carry.</summary>
    public IAudio Audio { get; }

    public static AudioLifetime Open(ILog log, bool openDevice, bool verbose) =>
        new(openDevice ? RaylibAudio.Open(log, verbose) : new NullAudio(), openDevice);

    /// <summary>
    /// Puts the player's volumes and mute on the buses and keeps following the settings panel's changes;
    /// the scene's pause (the pause menu) fades the sound out like a minimised window.
    /// </summary>
    public void Follow(Scene game)
    {
        settings?.Dispose();
        settings = AudioSettings.Follow(game.Services.Settings, Audio);
        scene = game;
    }

    /// <summary>
    /// Advances fades and queues; while the window is minimised, the game paused, or (with "Mute when in the
    /// background", the default) another window has the focus, everything fades out, and back in when it returns.
    /// </summary>
    public void Update(float dt)
    {
        var ready = windowed && Raylib.IsWindowReady();
        var minimised = ready && Raylib.IsWindowMinimized();
        var background = ready && !Raylib.IsWindowFocused();
        Audio.SetPaused(Silenced(scene?.Paused == true, minimised, background, scene?.Services.Settings.MuteInBackground ?? true));
        Audio.Update(dt);
    }

    /// <summary>Whether the sound fades out: paused or minimised always, behind another window when the player asked so.</summary>
    public static bool Silenced(bool paused, bool minimised, bool background, bool muteInBackground) =>
        paused || minimised || (background && muteInBackground);

    public void Dispose()
    {
        settings?.Dispose();
        (Audio as IDisposable)?.Dispose();
    }
}
