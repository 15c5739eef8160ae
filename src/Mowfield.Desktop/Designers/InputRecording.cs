using System.IO.Compression;
using System.Numerics;
using System.Reflection;
using System.Text;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// A recorded session: a header (magic, format version, game version, seed, the data folder's files as the session
/// found them) and then, deflated, one entry per frame ending in an end mark with the frame count. The header is
/// read with every length checked against what is left of the file and a cap before anything is allocated; the
/// frames are then read through once to check them, so a damaged file is refused before anything is written, and a
/// replay streams them again from the file: memory stays flat whatever the recording's length.
/// </summary>
public sealed class InputRecording
{
    /// <summary>2: the held keys as 128 bits (every bindable key), where 1 kept 16.</summary>
    public const int FormatVersion = 2;

    /// <summary>The files a session reads at start; a replay starts from the same ones.</summary>
    public static readonly string[] StartFiles = ["GameData.txt", "prefs.json", "settings.json", .. Enumerable.Range(0, 16).Select(i => $"Layer{i}.raw")];

    /// <summary>A start file is a record, the preferences or a 1 MB layer; anything bigger is not one.</summary>
    public const int MaxStartFileBytes = 2 << 20;

    /// <summary>A version string or a file name longer than this is damage.</summary>
    private const int MaxHeaderString = 256;

    internal const byte FrameMark = 1;
    internal const byte EndMark = 0;

    private static readonly byte[] Magic = "MOWREC"u8.ToArray();

    private readonly string path;
    private readonly long framesStart;

    private InputRecording(string path, string gameVersion, int seed, IReadOnlyList<(string Name, byte[] Bytes)> files, long framesStart, int frameCount)
    {
        this.path = path;
        GameVersion = gameVersion;
        Seed = seed;
        Files = files;
        this.framesStart = framesStart;
        FrameCount = frameCount;
    }

    /// <summary>This build's version, as a recording stores it: a replay needs the very same game.</summary>
    public static string ThisGameVersion { get; } =
        typeof(InputRecording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public string GameVersion { get; }

    public int Seed { get; }

    public IReadOnlyList<(string Name, byte[] Bytes)> Files { get; }

    /// <summary>How many frames the recording holds (checked against its end mark).</summary>
    public int FrameCount { get; }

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

    /// <summary>Reads the header and checks every frame; null and a sentence for the console when it cannot be replayed.</summary>
    public static InputRecording? Load(string path, out string? problem)
    {
        try
        {
            using var file = OpenFile(path);
            return Read(file, path, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the recording \"{path}\" cannot be read ({e.Message.TrimEnd('.')}).";
            return null;
        }
    }

    /// <summary>The frames from the first, read from the file as they are played.</summary>
    public RecordingFrames OpenFrames()
    {
        var file = OpenFile(path);
        file.Position = framesStart;
        return new RecordingFrames(file);
    }

    /// <summary>A regular file opened without blocking: a pipe or a device in the recording's place is refused, not waited on.</summary>
    private static FileStream OpenFile(string path)
    {
        var entry = Mowfield.Engine.Services.FileProbe.Look(path);
        if (entry.Kind is not (Mowfield.Engine.Services.FileKind.Regular or Mowfield.Engine.Services.FileKind.SymbolicLink))
        {
            throw new IOException(entry.Kind == Mowfield.Engine.Services.FileKind.Missing ? "no such file" : Mowfield.Engine.Services.FileProbe.Describe(entry.Kind));
        }

        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        if (!file.CanSeek)
        {
            file.Dispose();
            throw new IOException("not a regular file");
        }

        return file;
    }

    /// <summary>Reads and checks a recording from a seekable stream of the file at <paramref name="path"/>.</summary>
    public static InputRecording? Read(Stream file, string path, out string? problem)
    {
        problem = null;
        try
        {
            var header = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            if (file.Length < Magic.Length || !header.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                problem = $"\"{path}\" is not a Mowfield recording.";
                return null;
            }

            var format = header.ReadUInt16();
            var version = ReadShortString(header, file);
            if (format != FormatVersion || version != ThisGameVersion)
            {
                problem = $"\"{path}\" was recorded by Mowfield {version} (recording format {format}); this is Mowfield {ThisGameVersion} (format {FormatVersion}), which cannot replay it exactly.";
                return null;
            }

            var seed = header.ReadInt32();
            var count = header.ReadUInt16();
            if (count > StartFiles.Length)
            {
                throw new InvalidDataException("too many start files");
            }

            var files = new List<(string, byte[])>(count);
            for (var i = 0; i < count; i++)
            {
                var name = ReadShortString(header, file);
                var length = header.ReadInt32();
                // Checked before the buffer is made: a length field of 2 GB in a 78-byte file is damage, not a wish.
                if (length < 0 || length > MaxStartFileBytes || length > file.Length - file.Position || !StartFiles.Contains(name) || files.Exists(f => f.Item1 == name))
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

            var framesStart = file.Position;
            int frames;
            using (var reader = new RecordingFrames(file, leaveOpen: true))
            {
                while (reader.MoveNext())
                {
                }

                frames = reader.Count;
            }

            return new InputRecording(path, version, seed, files, framesStart, frames);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or ArgumentException)
        {
            problem = $"the recording \"{path}\" is damaged or cut short ({e.GetType().Name}); nothing was replayed.";
            return null;
        }
    }

    /// <summary>A length-prefixed UTF-8 string whose length is checked against the cap and the file before it is read.</summary>
    private static string ReadShortString(BinaryReader reader, Stream file)
    {
        var length = reader.Read7BitEncodedInt();
        if (length < 0 || length > MaxHeaderString || length > file.Length - file.Position)
        {
            throw new InvalidDataException("string length");
        }

        var bytes = reader.ReadBytes(length);
        if (bytes.Length != length)
        {
            throw new EndOfStreamException();
        }

        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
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

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }
}
