using System.Globalization;
using System.Numerics;
using System.Text;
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
    private const string Record = """
        {
          "playerSpeed": 5, "playerSpeedSlow": 2.5, "totalMoney": 5000,
          "knifeLevel": 9, "capacityLevel": 2, "speedLevel": 4, "incomeLevel": 1,
          "knifeUpgradeAmount": 400, "capacityUpgradeAmount": 200, "speedUpgradeAmount": 260, "incomeUpgradeAmount": 100,
          "incomeUpgradeBonus": 0,
          "clampPoints": [4, 14, 24, 34, 44, 54, 64, 74, 84],
          "tutorialSteps": [true, true, true, true, true],
          "knifeUpgradeIncreasePrices": [600, 900, 1300, 1800, 2500, 3300, 4300, 5500, 7000, 9000],
          "capacityUpgradeIncreasePrices": [150, 200, 260, 330, 420, 520, 640, 780, 940, 1120],
          "speedUpgradeIncreasePrices": [80, 110, 150, 200, 260, 330, 410, 500, 600, 720],
          "incomeUpgradeIncreasePrices": [120, 170, 230, 300, 380, 470, 570, 680, 800, 950],
          "isTutorialFinished": true, "joystickTutorial": true, "camTutorial": true
        }
        """;

    public static int Run(string[] args)
    {
        var place = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "upgrade";
        var settings = new HostSettings { Title = "Mowfield — level showcase" };
        var limit = ShowcaseArguments.Apply(settings, args, seconds: 3);

        var storage = new MemoryStorage();
        storage.WriteAtomic(SaveManager.FileName, Encoding.UTF8.GetBytes(Record));
        var services = new EngineServices
        {
            Log = new ConsoleLog(),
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
