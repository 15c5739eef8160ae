using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.UI;
using Mowfield.Game.Autopilot;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// --record FILE: keeps every frame's input as the scene latches it, and what the autopilot (when it plays) put on
/// the stick and the buttons during the step, so a replay needs no autopilot. Frames go through a deflating buffer
/// to the file, which is written in large pieces rather than once a frame; <see cref="Dispose"/> ends it.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly FileStream file;
    private readonly BinaryWriter writer;
    private readonly FloatingJoystick joystick;
    private readonly List<ushort> clicks = new();
    private RecordedFrame frame;
    private int count;
    private bool ended;

    private InputRecorder(FileStream file, int seed, IReadOnlyList<(string, byte[])> startFiles, FloatingJoystick joystick, AutopilotPlayer? autopilot)
    {
        this.file = file;
        writer = new BinaryWriter(InputRecording.BeginFile(file, seed, startFiles));
        // The header reaches the file now: a file that cannot take it is refused before the first frame.
        file.Flush();
        this.joystick = joystick;
        if (autopilot is not null)
        {
            autopilot.Pressed = Pressed;
        }
    }

    public bool Finished => false;

    /// <summary>Starts the file; the data folder's start files are read now, before the level has changed any.</summary>
    public static InputRecorder Start(string path, int seed, IStorage storage, FloatingJoystick joystick, AutopilotPlayer? autopilot) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), seed, StartFilesOf(storage), joystick, autopilot);

    public static List<(string, byte[])> StartFilesOf(IStorage storage)
    {
        var files = new List<(string, byte[])>();
        foreach (var name in InputRecording.StartFiles)
        {
            if (storage.FileExists(name) && storage.Read(name, 64L << 20) is { Succeeded: true } read)
            {
                files.Add((name, read.Bytes!));
            }
        }

        return files;
    }

    public float BeforeStep(Scene scene, float dt)
    {
        var next = scene.Input.Next;
        frame = new RecordedFrame
        {
            Dt = dt,
            PointerHeld = next.PointerHeld,
            PointerPressed = next.PointerPressedSinceLastFrame,
            PointerReleased = next.PointerReleasedSinceLastFrame,
            PointerPosition = next.PointerPosition,
            Stick = next.Stick,
            ScreenSize = next.ScreenSize,
        };
        for (var k = 0; k < next.Keys.Length; k++)
        {
            if (next.Keys[k])
            {
                frame.SetKey(k);
            }
        }

        clicks.Clear();
        return dt;
    }

    public void AfterStep(Scene scene)
    {
        frame.DriverStick = joystick.Override;
        InputRecording.WriteFrame(writer, frame, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(clicks));
        count++;
    }

    public void Dispose()
    {
        if (!ended)
        {
            ended = true;
            writer.Write(InputRecording.EndMark);
            writer.Write(count);
            writer.Dispose();
            file.Dispose();
        }
    }

    private void Pressed(Button button)
    {
        var index = UpgradeButtons.IndexOf(button);
        if (index >= 0)
        {
            clicks.Add((ushort)index);
        }
    }
}
