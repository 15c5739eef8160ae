using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;
using Mowfield.Game.Startup;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// One simulated player: a new game on in-memory data, the autopilot at the stick, stepped at the headless 1/60 s
/// until the game time is up. Reports a line at every whole minute and at every purchase.
/// The event bus and the singleton slots are static, so a process runs one session at a time.
/// </summary>
public static class BalanceSession
{
    /// <summary>Game seconds between two minute lines.</summary>
    public const double SampleEvery = 60;

    /// <summary>The stick counts as at rest below this length.</summary>
    private const float RestingStick = 0.05f;

    /// <param name="unlocked">Told of each achievement the session unlocks, at the frame it unlocks.</param>
    public static void Run(double seconds, int seed, LevelOverride? change, string variant, Action<BalanceSample> report, Action<BalanceUnlock>? unlocked = null)
    {
        var services = new EngineServices
        {
            Log = new DiscardLog(),
            Rng = new SeededRng(seed),
            Storage = new MemoryStorage(),
            Prefs = new MemoryPrefs(),
            Haptics = new SilentHaptics(),
        };
        var scene = new Scene(services);
        // An override that names a later field starts the sessions there, the fields before it complete.
        var start = change?.Field ?? 1;
        var startCareer = new Game.Progress.Career { CurrentField = start };
        var record = new Game.Core.GameData();
        for (var earlier = 1; earlier < start; earlier++)
        {
            for (var band = 1; band <= FieldLayout.LayerCount; band++)
            {
                startCareer.MarkBandFinished(earlier, band);
            }

            startCareer.TryCompleteField(earlier, FieldLayout.LayerCount);
        }

        Game.Core.GameDataAsset.ApplyAuthored(record, FieldCatalog.Get(start).RecordResource);
        var level = LevelBuilder.Build(scene, autopilot: true, record, startCareer);
        change?.ApplyTo(level.Data);
        Quorvel.InitializeOnLoad(scene);
        // Each field's level has its own tracker, so the report follows the tracker of the field being played.
        Action<Achievement>? tell = unlocked is null ? null : a => unlocked(new BalanceUnlock(variant, seed, a.Id, scene.Time.TimeExact));
        var statistics = level.Statistics;
        if (tell is not null && statistics is not null)
        {
            statistics.Unlocked += tell;
        }

        var pilot = level.Autopilot!;
        var chain = level.Player.Movement.stackList;
        var joystick = level.Joystick;
        var data = level.Data;
        // The career outlives the level: a completed field is built again in place as the next one.
        var career = level.Career!.Career;
        var field = career.CurrentField;
        var completed = new List<int>();
        Game.Core.EventManager.AddHandler(Game.Core.GameEvent.OnFieldComplete, value => completed.Add(value is int n ? n : 0));
        int[] levels = [data.knifeLevel, data.capacityLevel, data.speedLevel, data.incomeLevel];
        var sold = 0;
        var carriedBefore = 0;
        var idle = 0.0;
        var nextSample = 0.0;

        BalanceSample Snapshot(bool purchase, string upgrade, int reached) => new(
            variant,
            seed,
            purchase,
            scene.Time.TimeExact,
            data.totalMoney,
            data.knifeLevel,
            data.capacityLevel,
            data.speedLevel,
            data.incomeLevel,
            pilot.Band + 1,
            chain.Count,
            sold,
            idle,
            upgrade,
            reached);

        while (true)
        {
            if (scene.Time.TimeExact >= nextSample - 1e-6)
            {
                report(Snapshot(false, "", 0));
                nextSample += SampleEvery;
            }

            if (scene.Time.TimeExact >= seconds - 1e-6)
            {
                break;
            }

            scene.Step(GameSession.HeadlessStep);
            services.Storage.DispatchCompletions();
            foreach (var number in completed)
            {
                report(Snapshot(true, BalanceSample.FieldCompleted, number));
            }

            completed.Clear();
            if (career.CurrentField != field)
            {
                // The new field's level: its own pilot, chain and stick, and the four upgrades back at its starting values.
                field = career.CurrentField;
                pilot = scene.FindFirst<Game.Autopilot.AutopilotPlayer>() ?? pilot;
                chain = Game.Player.PlayerMovement.Instance?.stackList ?? chain;
                joystick = scene.FindFirst<Engine.Input.FloatingJoystick>() ?? joystick;
                levels = [data.knifeLevel, data.capacityLevel, data.speedLevel, data.incomeLevel];
                carriedBefore = chain.Count;
                var tracker = scene.FindFirst<StatisticsTracker>();
                if (tell is not null && tracker is not null && tracker != statistics)
                {
                    if (statistics is not null)
                    {
                        statistics.Unlocked -= tell;
                    }

                    statistics = tracker;
                    statistics.Unlocked += tell;
                }
            }

            var carried = chain.Count;
            if (carried < carriedBefore)
            {
                sold += carriedBefore - carried;
            }

            carriedBefore = carried;
            var stick = joystick.Override ?? default;
            if (stick.Length() < RestingStick)
            {
                idle += scene.Time.DeltaTime;
            }

            for (var u = 0; u < levels.Length; u++)
            {
                var now = u switch { 0 => data.knifeLevel, 1 => data.capacityLevel, 2 => data.speedLevel, _ => data.incomeLevel };
                // One line per level, so a jump of two levels in a frame still reads as two purchases.
                while (levels[u] < now)
                {
                    levels[u]++;
                    report(Snapshot(true, BalanceSample.Upgrades[u], levels[u]));
                }
            }
        }
    }
}
