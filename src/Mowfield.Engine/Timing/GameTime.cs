namespace Mowfield.Engine.Timing;

/// <summary>The scene's clock. Only <see cref="Scenes.Scene.Step"/> advances it.</summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game ever simulates; longer gaps (a stall, a breakpoint) are cut to this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private double time;

    /// <summary>Game seconds since the scene began, at the start of the current frame's step.</summary>
    public float Time => (float)time;

    /// <summary>Game time in double precision, for long-running schedules.</summary>
    public double TimeExact => time;

    /// <summary>Duration of the current frame, clamped to <see cref="MaxFrameTime"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>
    /// The frame's wall-clock duration (clamped like <see cref="DeltaTime"/>), which keeps running while the game is
    /// paused: what the pause menu and the settings panel animate with.
    /// </summary>
    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asks the host for; 0 or less means no limit.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float dt, bool paused = false)
    {
        if (!float.IsFinite(dt) || dt < 0)
        {
            dt = 0;
        }

        UnscaledDeltaTime = Math.Min(dt, MaxFrameTime);
        DeltaTime = paused ? 0 : UnscaledDeltaTime;
        time += DeltaTime;
        FrameCount++;
    }
}
