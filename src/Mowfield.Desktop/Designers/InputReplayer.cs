using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// --replay FILE: puts each recorded frame's input back in place of the devices and steps with its recorded delta
/// time, in the window or headless; the recorded driving goes to the <see cref="RecordedPilot"/>.
/// </summary>
public sealed class InputReplayer : IInputSource
{
    private readonly InputRecording recording;
    private readonly RecordedPilot pilot;
    private int next;

    public InputReplayer(InputRecording recording, RecordedPilot pilot)
    {
        this.recording = recording;
        this.pilot = pilot;
    }

    public bool Finished => next >= recording.Frames.Length;

    public int FramesPlayed => next;

    public float BeforeStep(Scene scene, float dt)
    {
        ref readonly var f = ref recording.Frames[next++];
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
        pilot.Load(f.DriverStick, recording.Clicks.AsSpan(f.FirstClick, f.Clicks));
        return f.Dt;
    }

    public void AfterStep(Scene scene)
    {
    }
}
