using System.IO.Compression;
using System.Numerics;
using System.Reflection;
using System.Text;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// A recorded session: a header (magic, format version, game version, seed, the data folder's files as the session
/// found them) and then, deflated, one entry per frame ending in an end mark with the frame count. The whole file is
/// read and checked before a replay starts, so a damaged one is refused before anything is written.
/// </summary>
public sealed class InputRecording
{
    /// <summary>2: the held keys as 128 bits (every bindable key), where 1 kept 16.</summary>
    public const int FormatVersion = 2;

    /// <summary>The files a session reads at start; a replay starts from the same ones.</summary>
    public static readonly string[] StartFiles = ["GameData.txt", "prefs.json", "settings.json", .. Enumerable.Range(0, 16).Select(i => $"Layer{i}.raw")];

    internal const byte FrameMark = 1;
    internal const byte EndMark = 0;

    private static readonly byte[] Magic = "MOWREC"u8.ToArray();

    public InputRecording(string gameVersion, int seed, IReadOnlyList<(string Name, byte[] Bytes)> files, RecordedFrame[] frames, ushort[] clicks)
    {
        GameVersion = gameVersion;
        Seed = seed;
        Files = files;
        Frames = frames;
        Clicks = clicks;
    }

    /// <summary>This build's version, as a recording stores it: a replay needs the very same game.</summary>
    public static string ThisGameVersion { get; } =
        typeof(InputRecording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public string GameVersion { get; }

    public int Seed { get; }

    public IReadOnlyList<(string Name, byte[] Bytes)> Files { get; }

    public RecordedFrame[] Frames { get; }

    /// <summary>The button numbers of all frames' presses, in order.</summary>
    public ushort[] Clicks { get; }

    /// <summary>Writes the header; the frames follow through the returned deflating stream.</summary>
    internal static DeflateStream BeginFile(Stream file, int seed, IReadOnlyList<(string Name, byte[] Bytes)> files)
    {
        var header = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        header.Write(Magic);
        header.Write((ushort)FormatVersion);
        header.Write(ThisGameVersion);
        header.Write(seed);
        header.Write((ushort)files.Count);
        foreach (var (name, bytes) in files)
        {
            header.Write(name);
            header.Write(bytes.Length);
            header.Write(bytes);
        }

        header.Flush();
        return new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: false);
    }

    /// <summary>Reads and checks a whole recording; null and a sentence for the console when it cannot be replayed.</summary>
    public static InputRecording? Load(string path, out string? problem)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Read(file, path, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the recording \"{path}\" cannot be read ({e.Message.TrimEnd('.')}).";
            return null;
        }
    }

    public static InputRecording? Read(Stream file, string path, out string? problem)
    {
        problem = null;
        try
        {
            var header = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            if (!header.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                problem = $"\"{path}\" is not a Mowfield recording.";
                return null;
            }

            var format = header.ReadUInt16();
            var version = header.ReadString();
            if (format != FormatVersion || version != ThisGameVersion)
            {
                problem = $"\"{path}\" was recorded by Mowfield {version} (recording format {format}); this is Mowfield {ThisGameVersion} (format {FormatVersion}), which cannot replay it exactly.";
                return null;
            }

            var seed = header.ReadInt32();
            var files = new List<(string, byte[])>();
            for (int i = 0, n = header.ReadUInt16(); i < n; i++)
            {
                var name = header.ReadString();
                var length = header.ReadInt32();
                if (length < 0 || !StartFiles.Contains(name))
                {
                    throw new InvalidDataException("bad start file");
                }

                var bytes = header.ReadBytes(length);
                if (bytes.Length != length)
                {
                    throw new EndOfStreamException();
                }

                files.Add((name, bytes));
            }

            using var frames = new BinaryReader(new DeflateStream(file, CompressionMode.Decompress, leaveOpen: true));
            var list = new List<RecordedFrame>();
            var clicks = new List<ushort>();
            while (true)
            {
                var mark = frames.ReadByte();
                if (mark == EndMark)
                {
                    if (frames.ReadInt32() != list.Count)
                    {
                        throw new InvalidDataException("frame count");
                    }

                    break;
                }

                if (mark != FrameMark)
                {
                    throw new InvalidDataException("frame mark");
                }

                list.Add(ReadFrame(frames, clicks));
            }

            return new InputRecording(version, seed, files, list.ToArray(), clicks.ToArray());
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or ArgumentException)
        {
            problem = $"the recording \"{path}\" is damaged or cut short ({e.GetType().Name}); nothing was replayed.";
            return null;
        }
    }

    internal static void WriteFrame(BinaryWriter w, in RecordedFrame f, ReadOnlySpan<ushort> clicks)
    {
        w.Write(FrameMark);
        w.Write(f.Dt);
        w.Write(f.Keys);
        w.Write(f.MoreKeys);
        var flags = (f.PointerHeld ? 1 : 0) | (f.PointerPressed ? 2 : 0) | (f.PointerReleased ? 4 : 0) | (f.DriverStick.HasValue ? 8 : 0);
        w.Write((byte)flags);
        Write(w, f.PointerPosition);
        Write(w, f.Stick);
        Write(w, f.ScreenSize);
        if (f.DriverStick is { } stick)
        {
            Write(w, stick);
        }

        w.Write((byte)clicks.Length);
        foreach (var click in clicks)
        {
            w.Write(click);
        }
    }

    private static RecordedFrame ReadFrame(BinaryReader r, List<ushort> clicks)
    {
        var f = new RecordedFrame { Dt = r.ReadSingle(), Keys = r.ReadUInt64(), MoreKeys = r.ReadUInt64() };
        var flags = r.ReadByte();
        if (flags > 15 || !float.IsFinite(f.Dt) || f.Dt < 0)
        {
            throw new InvalidDataException("frame");
        }

        f.PointerHeld = (flags & 1) != 0;
        f.PointerPressed = (flags & 2) != 0;
        f.PointerReleased = (flags & 4) != 0;
        f.PointerPosition = ReadVector(r);
        f.Stick = ReadVector(r);
        f.ScreenSize = ReadVector(r);
        f.DriverStick = (flags & 8) != 0 ? ReadVector(r) : null;
        f.FirstClick = clicks.Count;
        f.Clicks = r.ReadByte();
        for (var i = 0; i < f.Clicks; i++)
        {
            var click = r.ReadUInt16();
            if (click > 3)
            {
                throw new InvalidDataException("button");
            }

            clicks.Add(click);
        }

        return f;
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}
