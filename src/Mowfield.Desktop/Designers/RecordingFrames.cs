using System.IO.Compression;
using System.Numerics;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// A recording's frames, read one at a time from the deflated part of the file: nothing is kept but the frame at
/// hand and its button presses, so a recording of millions of frames costs no more memory than a short one. A
/// frame that does not fit the format throws <see cref="InvalidDataException"/>; the end mark must carry the count.
/// </summary>
public sealed class RecordingFrames : IDisposable
{
    private readonly BinaryReader reader;
    private readonly ushort[] clicks = new ushort[byte.MaxValue];
    private RecordedFrame current;
    private bool ended;

    public RecordingFrames(Stream file, bool leaveOpen = false) =>
        reader = new BinaryReader(new DeflateStream(file, CompressionMode.Decompress, leaveOpen));

    /// <summary>Frames read so far.</summary>
    public int Count { get; private set; }

    /// <summary>The frame the last <see cref="MoveNext"/> read.</summary>
    public ref readonly RecordedFrame Current => ref current;

    /// <summary>The upgrade buttons the recorded driver pressed during <see cref="Current"/>.</summary>
    public ReadOnlySpan<ushort> CurrentClicks => clicks.AsSpan(0, current.Clicks);

    /// <summary>Reads the next frame; false at the end mark.</summary>
    public bool MoveNext()
    {
        if (ended)
        {
            return false;
        }

        var mark = reader.ReadByte();
        if (mark == InputRecording.EndMark)
        {
            ended = true;
            if (reader.ReadInt32() != Count)
            {
                throw new InvalidDataException("frame count");
            }

            return false;
        }

        if (mark != InputRecording.FrameMark || Count == int.MaxValue)
        {
            throw new InvalidDataException("frame mark");
        }

        current = ReadFrame();
        Count++;
        return true;
    }

    private RecordedFrame ReadFrame()
    {
        var f = new RecordedFrame { Dt = reader.ReadSingle(), Keys = reader.ReadUInt64(), MoreKeys = reader.ReadUInt64() };
        var flags = reader.ReadByte();
        if (flags > 15 || !float.IsFinite(f.Dt) || f.Dt < 0)
        {
            throw new InvalidDataException("frame");
        }

        f.PointerHeld = (flags & 1) != 0;
        f.PointerPressed = (flags & 2) != 0;
        f.PointerReleased = (flags & 4) != 0;
        f.PointerPosition = ReadVector();
        f.Stick = ReadVector();
        f.ScreenSize = ReadVector();
        f.DriverStick = (flags & 8) != 0 ? ReadVector() : null;
        f.Clicks = reader.ReadByte();
        for (var i = 0; i < f.Clicks; i++)
        {
            var click = reader.ReadUInt16();
            if (click > 3)
            {
                throw new InvalidDataException("button");
            }

            clicks[i] = click;
        }

        return f;
    }

    private Vector2 ReadVector() => new(reader.ReadSingle(), reader.ReadSingle());

    public void Dispose() => reader.Dispose();
}
