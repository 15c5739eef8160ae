using System.Globalization;
using System.Numerics;
using Mowfield.Desktop.Host;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;

namespace Mowfield.Desktop.Demo;

/// <summary>
/// The real level on a throw-away record with the tutorial done and money to spend, with the player dropped at one
/// place of the base, for looking at the base and its panels without playing up to them. Run with
/// <c>--showcase-level upgrade|money|sell|field [--screenshot FILE] [--seconds S] [--size WxH]</c>.
/// </summary>
public static class LevelShowcase
{
    /// <summary>The authored record with the tutorial done, money to spend and a few levels bought.</summary>
    private static GameData Record()
    {
        var record = GameDataAsset.LoadAuthored();
        record.totalMoney = 5000;
        record.knifeLevel = GameRules.TopKnifeLevel;
        record.capacityLevel = 2;
        record.speedLevel = 4;
        record.speedUpgradeAmount = 260;
        for (var i = 0; i < record.tutorialSteps.Count; i++)
        {
            record.tutorialSteps[i] = true;
        }

        record.isTutorialFinished = true;
        record.joystickTutorial = true;
        record.camTutorial = true;
        return record;
    }

    public static int Run(string[] args)
    {
        var place = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "upgrade";
        var settings = new HostSettings { Title = "Mowfield — level showcase" };
        var limit = ShowcaseArguments.Apply(settings, args, seconds: 3);

        var storage = new MemoryStorage();
        var log = new ConsoleLog();
        SaveManager.SaveData(Record(), storage, log);
        var services = new EngineServices
        {
            Log = log,
            Rng = new SeededRng(7),
            Storage = storage,
            Prefs = new MemoryPrefs(),
            Haptics = new RecordingHaptics(),
        };
        var scene = new Scene(services);
        var level = LevelBuilder.Build(scene);
        var target = place switch
        {
            "money" => level.Base.MoneyArea.Position,
            "sell" => level.Base.SellStation.Position + new Vector3(0, 0, -2f),
            "field" => new Vector3(0, 0, 20),
            _ => level.Base.UpgradeArea.Position,
        };
        level.Player.Player.Transform.Position = target;
        return new GameLoop(new WallClock(), new DesktopHost(settings)) { Limit = limit }.Run(scene);
    }
}
