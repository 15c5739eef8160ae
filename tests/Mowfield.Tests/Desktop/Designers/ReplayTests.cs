using System.Text;
using Mowfield.Desktop;
using Mowfield.Desktop.CommandLine;
using Mowfield.Desktop.Designers;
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

    private static Dictionary<string, byte[]> SavedFiles(string folder) =>
        Directory.GetFiles(folder)
            .Where(f => Path.GetFileName(f) == SaveManager.FileName || Path.GetFileName(f).StartsWith("Layer", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    private string Record(float seconds, int seed, bool autopilot, string? startFrom = null)
    {
        var folder = temp.File($"played-{seed}");
        if (startFrom is not null)
        {
            Directory.CreateDirectory(folder);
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
        Assert.Equal(10, expected.Count);
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (name, bytes) in expected)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(actual[name]), $"{name} differs");
        }

        Assert.NotEqual(File.ReadAllBytes(Path.Combine(first, SaveManager.FileName)), expected[SaveManager.FileName]);
    }

    [Theory]
    [InlineData("cut", "damaged or cut short")]
    [InlineData("version", "was recorded by Mowfield")]
    [InlineData("not", "not a Mowfield recording")]
    public void a_damaged_or_foreign_recording_is_refused_and_writes_nothing(string damage, string message)
    {
        Record(5, 21, autopilot: false);
        var bytes = File.ReadAllBytes(temp.File("session-21.rec"));
        var version = Encoding.UTF8.GetBytes(InputRecording.ThisGameVersion);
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
