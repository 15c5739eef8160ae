using BenchmarkDotNet.Attributes;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;

namespace Mowfield.Bench;

/// <summary>
/// One full frame of the shipped level, past its camera tour: the player standing still, or the autopilot playing
/// (mowing bands, carrying bags to the sell place, buying upgrades). Saves go to a real data folder off the frame.
/// </summary>
[MemoryDiagnoser]
public class SceneStepBench
{
    private const float Frame = 1f / 60f;

    private string folder = "";
    private FileStorage storage = null!;
    private Scene scene = null!;

    public enum Play
    {
        Idle,
        Autopilot,
    }

    [Params(Play.Idle, Play.Autopilot)]
    public Play Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EventManager.ResetForTests();
        folder = Path.Combine(Path.GetTempPath(), "mowfield-bench-" + Guid.NewGuid().ToString("N"));
        var log = new QuietLog();
        storage = new FileStorage(folder, log);
        var services = new EngineServices
        {
            Log = log,
            Rng = new SeededRng(1),
            Storage = storage,
            Prefs = new MemoryPrefs(),
            Haptics = new RecordingHaptics(),
        };
        scene = new Scene(services);
        LevelBuilder.Build(scene, autopilot: Mode == Play.Autopilot);

        // Past the tour, and for the autopilot into its first band of grass.
        for (var i = 0; i < 60 * 20; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        storage.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Step()
    {
        scene.Step(Frame);
        storage.DispatchCompletions();
    }
}
