using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// --replay FILE: puts each recorded frame's input back in place of the devices and steps with its recorded delta
/// time (never the clock's: a windowed recording's frames are of every length), in the window or headless; the
/// recorded driving goes to the <see cref="RecordedPilot"/>. Frames stream from the file, one read ahead so the
/// loop knows before a step whether there is one more.
/// </summary>
public sealed class InputReplayer : IInputSource, IDisposable
{
    private readonly RecordingFrames frames;
    private bool hasNext;

    public InputReplayer(RecordingFrames frames, RecordedPilot pilot)
    {
        this.frames = frames;
        Pilot = pilot;
        hasNext = Advance();
    }

    public RecordedPilot Pilot { get; }

    public bool Finished => !hasNext;

    public int FramesPlayed { get; private set; }

    /// <summary>Set when the file stopped making sense during the replay (it changed since it was checked).</summary>
    public string? Problem { get; private set; }

    public float BeforeStep(Scene scene, float dt)
    {
        ref readonly var f = ref frames.Current;
        var input = scene.Input.Next;
        for (var k = 0; k < input.Keys.Length; k++)
        {
            input.Keys[k] = f.HasKey(k);
        }

        input.PointerHeld = f.PointerHeld;
        input.PointerPressedSinceLastFrame = f.PointerPressed;
        input.PointerReleasedSinceLastFrame = f.PointerReleased;
        input.PointerPosition = f.PointerPosition;
        input.Stick = f.Stick;
        input.ScreenSize = f.ScreenSize;
        Pilot.Load(f.DriverStick, frames.CurrentClicks);
        var recorded = f.Dt;
        FramesPlayed++;
        return recorded;
    }

    public void AfterStep(Scene scene) => hasNext = Advance();

    private bool Advance()
    {
        try
        {
            return frames.MoveNext();
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            Problem = $"the recording stopped making sense after {FramesPlayed} frames ({e.GetType().Name}); it was changed while it played";
            return false;
        }
    }

    public void Dispose() => frames.Dispose();
}
