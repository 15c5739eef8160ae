using System.Diagnostics;
using Mowfield.Desktop.Audio;
using Mowfield.Desktop.CommandLine;
using Mowfield.Desktop.Devices;
using Mowfield.Desktop.Host;
using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Diagnostics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Settings;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Startup;

namespace Mowfield.Desktop;

/// <summary>
/// One run of the game: the services on the data folder, the level, the publisher start-up, then the game loop in
/// the window or headless, and at the end the last save, the flush of pending writes and the statistics.
/// </summary>
public static class GameSession
{
    /// <summary>The fixed step of headless runs.</summary>
    public const float HeadlessStep = 1f / 60f;

    /// <summary>The files a session writes at the data folder's top: their unfinished temp files are its to remove.</summary>
    public static readonly IReadOnlyList<string> OwnFiles = [.. SaveManager.SessionFiles, JsonPrefs.FileName, AdSdkKey.SettingsFileName];

    public static int Run(LaunchOptions options)
    {
        // First of all: a stop asked for while the session is still starting is kept and honoured at the first
        // frame, never lost to a handler that did not exist yet.
        var quit = new QuitRequest();
        using var signals = ShutdownSignals.Listen(quit);
        if (!options.Headless)
        {
            // Neither needs the window: the display check and the font are ready by the time the window asks for them.
            WindowPreflight.StartEarly();
            TextPainter.PrepareFont();
        }

        var failure = StartFailure.ForThisSystem(window: !options.Headless);
        var dataFolder = DataFolder.Resolve(options.DataDir);
        // Before anything in the folder is read or written, the log included: a second copy changes nothing.
        using var dataLock = DataFolderLock.TryAcquire(dataFolder, out var lockProblem);
        if (dataLock is null)
        {
            return failure.Report(lockProblem ?? DataFolderLock.InUseMessage(dataFolder));
        }

        if (!dataLock.Held)
        {
            Console.Error.WriteLine(DataFolderLock.UnlockedMessage(dataFolder));
        }

        StartupTimeline.Mark("data folder locked");

        SerilogLog? fileLog = null;
        using var log = new OpeningLog(() => fileLog = new SerilogLog(dataFolder, options.Verbose));
        log.Info($"Mowfield {GameVersion.Text} starting; data folder: {dataFolder}");
        StartupTimeline.Mark("log open");
        using var storage = new FileStorage(dataFolder, log, OwnFiles);
        storage.FolderRemade = () => RenewLock(dataLock, log);
        // On a nearly full disk the save must win the space that frees, not the log.
        storage.WritesFailing = failing =>
        {
            if (fileLog is not null)
            {
                fileLog.FilePaused = failing;
            }
        };
        if (SaveManager.UnreadableMessage(storage) is { } unreadable)
        {
            return failure.Report(unreadable);
        }

        var prefs = new JsonPrefs(storage, log);
        StartupTimeline.Mark("prefs read");
        var haptics = new DesktopHaptics(log);
        // A recording must name the seed it played with, so one is chosen here when none was asked for.
        var seed = options.Record is not null ? options.Seed ?? Environment.TickCount : options.Seed;
        using var sound = AudioLifetime.Open(log, openDevice: !options.Headless, options.Verbose);
        var services = new EngineServices
        {
            Log = log,
            Rng = new SeededRng(seed),
            Storage = storage,
            Prefs = prefs,
            Haptics = haptics,
            Quit = quit,
            Audio = sound.Audio,
            FileBrowser = options.Headless ? new NoFileBrowser() : SystemFileBrowser.ForThisSystem(log),
            SystemLocale = Devices.SystemLocale.Read(),
        };

        StartupTimeline.Mark("audio open");
        var scene = new Scene(services);
        sound.Follow(scene);
        StartupTimeline.Mark("scene made");
        // A window's level is built on a worker while the window opens; a headless run builds it here.
        var building = LevelStart.Begin(scene, options.Autopilot, onWorker: !options.Headless);
        Level? level = null;
        Designers.InputRecorder? recorder = null;
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        try
        {
            IFrameView view = options.Headless
                ? new NullFrameView()
                : new DesktopHost(new HostSettings
                {
                    Render = new RenderSettings { Grass = Technique(options.Grass ?? GrassPreference(services.Settings)) },
                    ScreenshotPath = options.Screenshot,
                    Verbose = options.Verbose,
                    Dev = options.Dev,
                    Stats = stats,
                });
            var loop = new GameLoop(options.Headless ? new FixedClock(HeadlessStep) : new WallClock(), view)
            {
                Limit = new RunLimit(options.Frames ?? 0, options.Seconds ?? 0),
                Stats = stats,
                Closing = _ => SaveOnClose(level!, prefs, storage, log),
            };
            loop.Opened = _ =>
            {
                level = building.Wait();
                StartupTimeline.Mark("level taken over");
                // A log that could not be set up stops the run here, before anything is played.
                log.WaitReady();
                recorder = options.Record is { } recordPath
                    ? OutputFileFailed.FirstWrite("--record", recordPath, () => Designers.InputRecorder.Start(recordPath, seed!.Value, storage, level.Joystick, level.Autopilot))
                    : null;
                loop.Input = recorder;
                // The publisher component installs itself once the first scene has loaded.
                Quorvel.InitializeOnLoad(scene);
                log.Info("Mowfield started");
                StartupTimeline.Mark("publisher start-up");
            };
            loop.FrameServices.Add(sound);
            if (options.Soak is { } soakFile)
            {
                loop.FrameServices.Add(OutputFileFailed.FirstWrite("--soak", soakFile, () => new SoakSampler(scene, soakFile)));
            }

            if (loop.Run(scene) is not 0)
            {
                // No window was opened (no display, no OpenGL 3.3): nothing was played, so nothing is saved.
                return failure.Show(loop.OpenFailure!);
            }
        }
        catch (OutputFileFailed error)
        {
            // Before the first frame: nothing was played, so nothing is saved.
            Console.Error.WriteLine(error.Message);
            return CommandLineParser.UsageError;
        }
        catch (SaveUnreadableException error)
        {
            // Saving now would replace a save that may be intact.
            return failure.Report(error.Message);
        }
        catch (Exception error)
        {
            log.Error($"The game stopped on an unexpected error: {error}");
            if (level is not null)
            {
                SaveOnClose(level, prefs, storage, log);
            }

            storage.Flush();
            return 1;
        }
        finally
        {
            // The services go when this returns: a build still running (the window did not open) ends first.
            building.Settle();
            recorder?.Dispose();
        }

        if (quit.IsRequested)
        {
            log.Info($"Stopping on {quit.Reason}; the game is saved.");
        }

        storage.Flush();
        storage.DispatchCompletions();
        if (options.Stats)
        {
            Console.WriteLine(stats.Report());
            Console.WriteLine($"wall seconds: {clock.Elapsed.TotalSeconds:0.0}; scene objects: {scene.ObjectCount}; tweens: {scene.Tweens.Count}; routines: {scene.Routines.Count}; vibrations: {haptics.VibrationCount}");
            if (level?.Player.Player.Transform.Position is { } at)
            {
                // Where the player stopped, for window checks that drive the keys (tools/check-controls.sh).
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"player at: {at.X:0.00} {at.Z:0.00}"));
            }
        }

        return 0;
    }

    /// <summary>The data folder was removed during play and made again: the new folder is locked before it is written.</summary>
    private static void RenewLock(DataFolderLock dataLock, ILog log)
    {
        if (!dataLock.Renew(out var error))
        {
            log.Warning($"The data folder was made again but could not be locked ({error}); a second copy is not kept out.");
        }
    }

    /// <summary>Every end of a run (window closed, quit, signal, limit) keeps the last second of progress, which the periodic save alone would lose.</summary>
    private static void SaveOnClose(Level level, IPrefs prefs, IStorage storage, ILog log)
    {
        // The level may have been rebuilt on another field since it was taken over; the career names the field now played.
        var career = level.Career?.Career;
        SaveManager.SaveData(level.Data, storage, log, FieldCatalog.Get(career?.CurrentField ?? 1).SaveFileName);
        if (career is not null)
        {
            Game.Progress.CareerStore.Save(career, storage);
        }

        // After a reset in place the level built last holds the statistics; the first one's tracker is gone.
        (level.Statistics?.Scene?.FindFirst<Game.Progress.StatisticsTracker>() ?? level.Statistics)?.SaveNow();
        prefs.Save();
        storage.Flush();
    }

    /// <summary>The player's saved choice ("grass": "shells" or "blades" in the preference store), when there is one.</summary>
    private static GrassTechnique? GrassPreference(GameSettings settings) => settings.Grass switch
    {
        GameSettings.GrassShells => GrassTechnique.Shells,
        GameSettings.GrassBlades => GrassTechnique.Blades,
        _ => null,
    };

    private static GrassTechnique Technique(GrassTechnique? style) => style ?? GrassTechnique.Auto;
}
