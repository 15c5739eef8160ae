/*
 * Records game sessions, replays them and checks that a replay ends in the same saved state, stays
 * out of a folder in use, stops where asked and refuses bad recordings. Record plays a real
 * headless session, Craft writes valid frames by hand, and Header and CountedWrong build broken
 * files byte by byte. Replay runs the whole replay session on a data folder, while PlayInMemory
 * loads the recording itself and plays it against storage in memory. The game keeps state in
 * statics, so FreshStatics must run before each session or replay.
 */
using System.Numerics;
using System.Text;
using Mowfield.Desktop;
using Mowfield.Desktop.CommandLine;
using Mowfield.Desktop.Designers;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Startup;
using Mowfield.Tests.Engine.Services;

namespace Mowfield.Tests.Desktop.Designers;

[Collection(GameStaticsCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private static void FreshStatics()
    {
        EventManager.ResetForTests();
        Quorvel.ResetForTests();
    }

    /// <summary>
    /// Takes the save and the layer files only; logs and other files in the folder are no part of
    /// the comparison.
    /// </summary>
    private static Dictionary<string, byte[]> SavedFiles(string folder) =>
        Directory.GetFiles(folder)
            .Where(f => Path.GetFileName(f) == SaveManager.FileName || Path.GetFileName(f).StartsWith("Layer", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>
    /// The folder and the recording are both named after the seed, so two recordings in one test
    /// need different seeds. Returns the played folder; the recording is temp's
    /// "session-{seed}.rec".
    /// </summary>
    private string Record(float seconds, int seed, bool autopilot, string? startFrom = null)
    {
        var folder = temp.File($"played-{seed}");
        if (startFrom is not null)
        {
            Directory.CreateDirectory(folder);
            // Only files at the top level are copied, so backups in subfolders do not come along.
            foreach (var file in Directory.GetFiles(startFrom))
            {
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            }
        }

        FreshStatics();
        var options = new LaunchOptions(DataDir: folder, Seed: seed, Headless: true, Seconds: seconds, Autopilot: autopilot) { Record = temp.File($"session-{seed}.rec") };
        Assert.Equal(0, GameSession.Run(options));
        return folder;
    }

    private int Replay(string recording, string folder)
    {
        FreshStatics();
        // Neither a seed nor the autopilot is passed, so the replay has to take both the seed and
        // the input from the recording.
        return ReplaySession.Run(new LaunchOptions(DataDir: folder, Headless: true) { Replay = recording });
    }

    [Fact]
    public void a_replay_without_the_autopilot_ends_with_the_same_save_and_layer_files()
    {
        // The second session starts from the first one's save, which the recording carries.
        var first = Record(90, 11, autopilot: true);
        var played = Record(60, 12, autopilot: true, startFrom: first);

        Assert.Equal(0, Replay(temp.File("session-12.rec"), temp.File("replayed")));

        var expected = SavedFiles(played);
        var actual = SavedFiles(temp.File("replayed"));
        // One save and nine layer files. The count also keeps the test from passing on two empty
        // sets.
        Assert.Equal(10, expected.Count);
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (name, bytes) in expected)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(actual[name]), $"{name} differs");
        }

        // The second session must have changed the save, or a replay that merely unpacked the
        // recording's start files would pass too.
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(first, SaveManager.FileName)), expected[SaveManager.FileName]);
    }

    /// <summary>
    /// Keyed by relative path with subfolders included, so backups are compared too. The log is the
    /// one file allowed to differ.
    /// </summary>
    private static Dictionary<string, byte[]> EverythingIn(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "mowfield.log")
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    [Fact]
    public void a_replay_never_touches_a_players_folder_and_keeps_no_backups_of_its_own()
    {
        // The player has played twice (so there are backups); a recording comes from somewhere else.
        var player = Record(20, 31, autopilot: true);
        // Needed here because GameSession is called directly, without Record's own reset.
        FreshStatics();
        Assert.Equal(0, GameSession.Run(new LaunchOptions(DataDir: player, Seed: 3, Headless: true, Seconds: 10, Autopilot: true)));
        Record(10, 32, autopilot: true);
        var before = EverythingIn(player);
        // Makes sure that there are backups to protect, otherwise the comparison below would not
        // cover them.
        Assert.Contains(before.Keys, k => k.StartsWith("backups", StringComparison.Ordinal));

        // The folder already holds a game, so the replay is refused with the exit code of a wrong
        // command line.
        Assert.Equal(CommandLineParser.UsageError, Replay(temp.File("session-32.rec"), player));

        var after = EverythingIn(player);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, file => Assert.True(file.Value.AsSpan().SequenceEqual(after[file.Key]), $"{file.Key} changed"));

        // An empty folder is played in, and no backup of the recording's files is made there.
        Assert.Equal(0, Replay(temp.File("session-32.rec"), temp.File("fresh")));
        Assert.True(File.Exists(Path.Combine(temp.File("fresh"), SaveManager.FileName)));
        Assert.False(Directory.Exists(Path.Combine(temp.File("fresh"), "backups")));
    }

    /// <summary>A hand-made recording of a new game: no start files, the given frame times, the stick pushed forward.</summary>
    private string Craft(IEnumerable<float> frameTimes)
    {
        // A fresh name for each call lets one test craft several recordings.
        var path = temp.File($"crafted-{Guid.NewGuid():N}.rec");
        using var file = File.Create(path);
        // The writer is declared last and so disposed first, which finishes the frame stream while
        // the file is still open.
        using var frames = new BinaryWriter(InputRecording.BeginFile(file, 7, []));
        var count = 0;
        foreach (var dt in frameTimes)
        {
            var frame = new RecordedFrame { Dt = dt, ScreenSize = new Vector2(1280, 720), DriverStick = new Vector2(0.3f, 1f) };
            InputRecording.WriteFrame(frames, frame, []);
            count++;
        }

        // The end mark and the number of frames close the recording; a count that does not match
        // the frames makes Load refuse it.
        frames.Write(InputRecording.EndMark);
        frames.Write(count);
        return path;
    }

    /// <summary>
    /// With both limits null the replay runs to the recording's end. A recording that fails to load
    /// fails the test with the loader's own message.
    /// </summary>
    private ReplayOutcome PlayInMemory(string path, int? frames = null, float? seconds = null)
    {
        FreshStatics();
        var recording = InputRecording.Load(path, out var problem);
        Assert.True(recording is not null, problem);
        return ReplaySession.Play(new LaunchOptions(Headless: true, Frames: frames, Seconds: seconds), recording, new MemoryStorage());
    }

    [Fact]
    public void a_replay_steps_with_each_frames_recorded_time_not_the_headless_step()
    {
        // A window's frames: anything from a fast monitor's 1/240 s to a stall of 1/10 s.
        var times = Enumerable.Range(0, 600).Select(i => (1f / 240f) + ((i * 37 % 100) / 100f * ((1f / 10f) - (1f / 240f)))).ToArray();

        var outcome = PlayInMemory(Craft(times));

        Assert.Equal(0, outcome.Exit);
        Assert.Equal(times.Length, outcome.FramesPlayed);
        // Summed as doubles so that float rounding does not build up over 600 frames. The total is
        // about 31 s, whereas an even 1/60 s step would give 10 s.
        Assert.Equal(times.Sum(t => (double)t), outcome.GameSeconds, 3);
    }

    [Fact]
    public void frames_and_seconds_end_a_replay_like_any_run()
    {
        var path = Craft(Enumerable.Repeat(1f / 60f, 600));

        Assert.Equal(50, PlayInMemory(path, frames: 50).FramesPlayed);
        var bySeconds = PlayInMemory(path, seconds: 2);
        Assert.Equal(2.0, bySeconds.GameSeconds, 2);
        // Two seconds at 1/60 s a frame are 120 frames, well before the 600 recorded ones run out.
        Assert.Equal(120, bySeconds.FramesPlayed);
    }

    /// <summary>A recording's header written by hand: the magic, this build's format and version, a seed, then <paramref name="rest"/>.</summary>
    private static byte[] Header(Action<BinaryWriter> rest)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            // The magic is written as six raw bytes, whereas the version string below gets a
            // length prefix from BinaryWriter.
            w.Write("MOWREC"u8);
            w.Write((ushort)InputRecording.FormatVersion);
            w.Write(InputRecording.ThisGameVersion);
            w.Write(5);
            rest(w);
        }

        return buffer.ToArray();
    }

    public static TheoryData<string> CraftedHeaders => ["length 2 GB", "length negative", "name 1 GB", "65535 files", "same file twice", "version 2 GB", "frame count wrong"];

    [Theory]
    [MemberData(nameof(CraftedHeaders))]
    public void a_crafted_recording_is_one_line_and_exit_2_never_an_allocation_of_its_lengths(string craft)
    {
        // Each case claims more than its bytes deliver, or contradicts itself. In "version 2 GB"
        // the bytes 1, 0 are the format number, and FF FF FF FF 07 is the string's length in
        // groups of seven bits: 28 set bits and three more, or 2,147,483,647. "frame count wrong"
        // takes the default arm.
        var bytes = craft switch
        {
            "length 2 GB" => Header(w => { w.Write((ushort)1); w.Write("GameData.txt"); w.Write(0x7FFFFFFF); w.Write(new byte[16]); }),
            "length negative" => Header(w => { w.Write((ushort)1); w.Write("GameData.txt"); w.Write(-5); }),
            "name 1 GB" => Header(w => { w.Write((ushort)1); w.Write7BitEncodedInt(1 << 30); w.Write(new byte[32]); }),
            "65535 files" => Header(w => { w.Write(ushort.MaxValue); w.Write(new byte[32]); }),
            "same file twice" => Header(w => { w.Write((ushort)2); w.Write("prefs.json"); w.Write(2); w.Write("{}"u8); w.Write("prefs.json"); w.Write(2); w.Write("{}"u8); }),
            "version 2 GB" => [.. "MOWREC"u8, 1, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 1, 2, 3],
            _ => CountedWrong(),
        };
        var path = temp.File("crafted.rec");
        File.WriteAllBytes(path, bytes);

        Assert.Null(InputRecording.Load(path, out var problem));
        Assert.Contains("nothing was replayed", problem);
        Assert.Equal(CommandLineParser.UsageError, Replay(path, temp.File("untouched")));
        // The recording is refused before the data folder is made, so not even an empty folder is
        // left.
        Assert.False(Directory.Exists(temp.File("untouched")));
    }

    private static byte[] CountedWrong()
    {
        using var buffer = new MemoryStream();
        buffer.Write(Header(w => w.Write((ushort)0)));
        {
            // The inner block disposes the writer, and with it the compressor, so the last bytes
            // reach the buffer before it is copied. leaveOpen keeps the buffer usable after that.
            using var frames = new BinaryWriter(new System.IO.Compression.DeflateStream(buffer, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true));
            InputRecording.WriteFrame(frames, new RecordedFrame { Dt = 1f / 60f }, []);
            frames.Write(InputRecording.EndMark);
            // Claims two frames where one was written.
            frames.Write(2);
        }

        return buffer.ToArray();
    }

    [Fact]
    public void a_long_recording_is_checked_and_read_without_keeping_its_frames()
    {
        var path = Craft(Enumerable.Repeat(1f / 60f, 2_000_000));
        // Read after crafting, so only the loading is measured. The counter belongs to this
        // thread, so tests running on others do not add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var recording = InputRecording.Load(path, out var problem);

        Assert.True(recording is not null, problem);
        Assert.Equal(2_000_000, recording.FrameCount);
        // Two million frames kept in a list would be well over 100 MB; streaming them costs the reader's buffers.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8L << 20);
    }

    [Theory]
    [InlineData("cut", "damaged or cut short")]
    [InlineData("version", "was recorded by Mowfield")]
    [InlineData("not", "not a Mowfield recording")]
    public void a_damaged_or_foreign_recording_is_refused_and_writes_nothing(string damage, string message)
    {
        // Starts from a genuine recording, so the damage done below is the only thing wrong with
        // it.
        Record(5, 21, autopilot: false);
        var bytes = File.ReadAllBytes(temp.File("session-21.rec"));
        var version = Encoding.UTF8.GetBytes(InputRecording.ThisGameVersion);
        // Offset 9 is six bytes of magic, two of format number and one for the length of the
        // version string. Flipping the lowest bit of its first letter leaves the length intact, so
        // the file stays readable and only the version differs.
        byte[] bad = damage switch
        {
            "cut" => bytes[..(bytes.Length - 7)],
            // The version string follows the magic and the format number; one letter changed is another game.
            "version" => [.. bytes[..9], .. bytes[9..(9 + version.Length)].Select((b, i) => i == 0 ? (byte)(b ^ 1) : b), .. bytes[(9 + version.Length)..]],
            _ => Encoding.UTF8.GetBytes("just some text"),
        };
        var path = temp.File("bad.rec");
        File.WriteAllBytes(path, bad);

        Assert.Null(InputRecording.Load(path, out var problem));
        Assert.Contains(message, problem);
        Assert.Equal(CommandLineParser.UsageError, Replay(path, temp.File("untouched")));
        Assert.False(Directory.Exists(temp.File("untouched")));
    }
}
