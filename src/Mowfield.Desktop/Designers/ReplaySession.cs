using System.Security.Cryptography;
using Mowfield.Desktop.CommandLine;
using Mowfield.Desktop.Host;
using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Startup;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// --replay FILE: the recorded session again from the files it started with, headless or in the window, until its
/// last frame or the --frames/--seconds limit; then the same last save as a played session, and the fingerprints
/// of the files it ends with. It never touches a player's files: it plays in memory, or with --data-dir only in an
/// empty or new folder (a folder holding anything of a game's is refused, exit 2), and it never rotates backups.
/// </summary>
public static class ReplaySession
{
    /// <summary>What a replay's folder may hold and still count as empty: a lock and a log say nothing of a game.</summary>
    private static readonly string[] Harmless = [DataFolderLock.FileName, SerilogLog.FileName];

    public static int Run(LaunchOptions options)
    {
        var quit = new QuitRequest();
        using var signals = ShutdownSignals.Listen(quit);
        if (InputRecording.Load(options.Replay!, out var problem) is not { } recording)
        {
            Console.Error.WriteLine($"mowfield: {problem}");
            return CommandLineParser.UsageError;
        }

        if (options.DataDir is null)
        {
            var memory = new MemoryStorage();
            foreach (var (name, bytes) in recording.Files)
            {
                memory.Files[name] = bytes;
            }

            return Play(options, recording, memory, quit).Exit;
        }

        if (Occupied(options.DataDir) is { } found)
        {
            Console.Error.WriteLine($"mowfield: --data-dir \"{options.DataDir}\" is not empty (it holds \"{found}\"); a replay plays in memory, or in an empty or new folder, so it never changes a player's files.");
            return CommandLineParser.UsageError;
        }

        var folder = DataFolder.Resolve(options.DataDir);
        using var dataLock = DataFolderGate.Take(folder);
        if (dataLock is null)
        {
            return 1;
        }

        // Checked again under the lock: a game may have started on the folder in between.
        if (Occupied(folder) is { } taken)
        {
            Console.Error.WriteLine($"mowfield: --data-dir \"{options.DataDir}\" is not empty (it holds \"{taken}\"); nothing was replayed.");
            return CommandLineParser.UsageError;
        }

        using var storage = new FileStorage(folder, new DiscardLog(), GameSession.OwnFiles) { KeepsBackups = false };
        foreach (var (name, bytes) in recording.Files)
        {
            storage.WriteAtomic(name, bytes);
        }

        storage.Flush();
        return Play(options, recording, storage, quit).Exit;
    }

    /// <summary>The first entry of the folder that is not harmless; null when the folder is new or empty.</summary>
    private static string? Occupied(string dataDir)
    {
        var full = Path.GetFullPath(dataDir);
        var kind = FileProbe.Look(full).Kind;
        if (kind == FileKind.Missing)
        {
            return null;
        }

        if (kind != FileKind.Directory)
        {
            // Not a folder: the launch checks have refused anything that cannot be one.
            return Path.GetFileName(full);
        }

        return Directory.EnumerateFileSystemEntries(full).Select(Path.GetFileName).FirstOrDefault(n => !Harmless.Contains(n));
    }

    /// <summary>The session on the given storage; shared with the tests, which replay headless in the test process.</summary>
    public static ReplayOutcome Play(LaunchOptions options, InputRecording recording, IStorage storage, QuitRequest? quit = null)
    {
        var log = new DiscardLog();
        var prefs = new JsonPrefs(storage, log);
        var services = new EngineServices { Log = log, Rng = new SeededRng(recording.Seed), Storage = storage, Prefs = prefs, Haptics = new SilentHaptics(), Quit = quit ?? new QuitRequest() };
        var scene = new Scene(services);
        var level = LevelBuilder.Build(scene);
        // Where the autopilot's object stood, so its recorded driving happens at the same point of each frame.
        var pilot = scene.CreateObject("Autopilot").AddComponent<RecordedPilot>();
        pilot.joystick = level.Joystick;
        Quorvel.InitializeOnLoad(scene);
        using var replayer = new InputReplayer(recording.OpenFrames(), pilot);
        IFrameView view = options.Headless
            ? new NullFrameView()
            : new DesktopHost(new HostSettings { Render = new RenderSettings(), ScreenshotPath = options.Screenshot, Verbose = options.Verbose });
        var loop = new GameLoop(options.Headless ? new FixedClock(GameSession.HeadlessStep) : new WallClock(), view)
        {
            Input = replayer,
            Limit = new RunLimit(options.Frames ?? 0, options.Seconds ?? 0),
            Closing = _ => Save(level.Data, prefs, storage, log),
        };
        if (loop.Run(scene) is var failed and not 0)
        {
            return new ReplayOutcome(failed, 0, 0);
        }

        storage.Flush();
        if (replayer.Problem is { } problem)
        {
            Console.Error.WriteLine($"mowfield: {problem}");
        }

        Console.WriteLine($"replay: {replayer.FramesPlayed} of {recording.FrameCount} frames, {scene.Time.TimeExact:0.00} game seconds, seed {recording.Seed}");
        foreach (var name in InputRecording.StartFiles)
        {
            if (storage.FileExists(name) && storage.Read(name, 64L << 20).Bytes is { } bytes)
            {
                Console.WriteLine($"replay: {name} sha256 {Convert.ToHexStringLower(SHA256.HashData(bytes))}");
            }
        }

        return new ReplayOutcome(replayer.Problem is null ? 0 : CommandLineParser.UsageError, replayer.FramesPlayed, scene.Time.TimeExact);
    }

    private static void Save(GameData data, IPrefs prefs, IStorage storage, ILog log)
    {
        SaveManager.SaveData(data, storage, log);
        prefs.Save();
        storage.Flush();
    }
}
