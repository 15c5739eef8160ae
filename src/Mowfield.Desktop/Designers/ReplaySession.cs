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
/// --replay FILE: the recorded session again from the files it started with, on in-memory data unless --data-dir
/// is given, headless or in the window, until its last frame; then the same last save as a played session, and the
/// fingerprints of the files it ends with.
/// </summary>
public static class ReplaySession
{
    public static int Run(LaunchOptions options)
    {
        if (InputRecording.Load(options.Replay!, out var problem) is not { } recording)
        {
            Console.Error.WriteLine($"mowfield: {problem}");
            return CommandLineParser.UsageError;
        }

        var quiet = new DiscardLog();
        DataFolderLock? dataLock = null;
        IStorage storage;
        if (options.DataDir is null)
        {
            var memory = new MemoryStorage();
            foreach (var (name, bytes) in recording.Files)
            {
                memory.Files[name] = bytes;
            }

            storage = memory;
        }
        else
        {
            var folder = DataFolder.Resolve(options.DataDir);
            dataLock = DataFolderLock.TryAcquire(folder, out _);
            if (dataLock is null)
            {
                Console.Error.WriteLine(DataFolderLock.InUseMessage(folder));
                return 1;
            }

            storage = new FileStorage(folder, quiet);
            foreach (var (name, bytes) in recording.Files)
            {
                storage.WriteAtomic(name, bytes);
            }

            storage.Flush();
        }

        try
        {
            return Play(options, recording, storage);
        }
        finally
        {
            (storage as IDisposable)?.Dispose();
            dataLock?.Dispose();
        }
    }

    /// <summary>The session on the given storage; shared with the tests, which replay headless in the test process.</summary>
    public static int Play(LaunchOptions options, InputRecording recording, IStorage storage)
    {
        var log = new DiscardLog();
        var prefs = new JsonPrefs(storage, log);
        var services = new EngineServices { Log = log, Rng = new SeededRng(recording.Seed), Storage = storage, Prefs = prefs, Haptics = new SilentHaptics() };
        var scene = new Scene(services);
        var level = LevelBuilder.Build(scene);
        // Where the autopilot's object stood, so its recorded driving happens at the same point of each frame.
        var pilot = scene.CreateObject("Autopilot").AddComponent<RecordedPilot>();
        pilot.joystick = level.Joystick;
        Quorvel.InitializeOnLoad(scene);
        var replayer = new InputReplayer(recording, pilot);
        using var signals = ShutdownSignals.Listen(services.Quit);
        IFrameView view = options.Headless
            ? new NullFrameView()
            : new DesktopHost(new HostSettings { Render = new RenderSettings(), ScreenshotPath = options.Screenshot, Verbose = options.Verbose });
        var loop = new GameLoop(options.Headless ? new FixedClock(GameSession.HeadlessStep) : new WallClock(), view)
        {
            Input = replayer,
            Closing = _ => Save(level.Data, prefs, storage, log),
        };
        if (loop.Run(scene) is var failed and not 0)
        {
            return failed;
        }

        storage.Flush();
        Console.WriteLine($"replay: {replayer.FramesPlayed} of {recording.Frames.Length} frames, {scene.Time.TimeExact:0.00} game seconds, seed {recording.Seed}");
        foreach (var name in InputRecording.StartFiles)
        {
            if (storage.FileExists(name) && storage.Read(name, 64L << 20).Bytes is { } bytes)
            {
                Console.WriteLine($"replay: {name} sha256 {Convert.ToHexStringLower(SHA256.HashData(bytes))}");
            }
        }

        return 0;
    }

    private static void Save(GameData data, IPrefs prefs, IStorage storage, ILog log)
    {
        SaveManager.SaveData(data, storage, log);
        prefs.Save();
        storage.Flush();
    }
}
