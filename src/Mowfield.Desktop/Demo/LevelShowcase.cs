using System.Globalization;
using System.Numerics;
using Mowfield.Desktop.Host;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Localization;
using Mowfield.Game.Player;

namespace Mowfield.Desktop.Demo;

/// <summary>
/// The real level on a throw-away record with the tutorial done and money to spend, with the player dropped at one
/// place of the base, for looking at the base and its panels without playing up to them. Run with
/// <c>--showcase-level upgrade|money|sell|field|base|overview|bagsK [--field N] [--screenshot FILE] [--seconds S] [--size WxH]</c>
/// (<c>--field</c> shows the base and bands of field N, <c>overview</c> the whole field from high above), with
/// <c>--open menu|settings|controls|photo</c> a panel or photo mode opened, <c>--language de|ja|…</c> in that language, and <c>--device keys|pad|pointer</c>
/// with <c>--pad xbox|playstation|nintendo</c> the prompts drawn for that device as if the player had used it.
/// </summary>
public static class LevelShowcase
{
    /// <summary>The authored record of <paramref name="plan"/>'s field with the tutorial done, money to spend and a few levels bought.</summary>
    private static GameData Record(FieldPlan plan)
    {
        var record = GameDataAsset.LoadAuthored();
        GameDataAsset.ApplyAuthored(record, plan.RecordResource);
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

    /// <summary>"bags3": the bags laid in band 3 (0 to 8) for judging how they read on its grass.</summary>
    private static int? BagBand(string place) =>
        place.StartsWith("bags", StringComparison.Ordinal)
        && int.TryParse(place.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var band)
        && band >= 0 && band < FieldLayout.LayerCount
            ? band
            : null;

    /// <summary>Every tier lies a few steps ahead in the band, and a green one close beside the player (its beam faded).</summary>
    private static void LayBags(Scene scene, Level level, int band)
    {
        var templates = level.Player.MoneyBagTemplates;
        var shape = FieldCatalog.Get(level.Career?.FieldNumber ?? 1).Shape;
        var z = shape.BandStart(band) + 6f;
        for (var tier = 0; tier < templates.Count; tier++)
        {
            var x = (tier - ((templates.Count - 1) * 0.5f)) * 1.6f;
            scene.Instantiate(templates[tier], new Vector3(x, Game.World.GameManager.BagLandHeight, z), Quaternion.Identity);
        }

        var near = new Vector3(2.2f, Game.World.GameManager.BagLandHeight, shape.BandStart(band) + 1.5f);
        var bag = scene.Instantiate(templates[0], near, Quaternion.Identity);
        if (bag.Child(0).GetComponent<BagGlow>() is { } glow)
        {
            glow.player = level.Player.Player.Transform;
        }
    }

    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    public static int Run(string[] args)
    {
        var place = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "upgrade";
        var settings = new HostSettings { Title = "Mowfield — level showcase" };
        var limit = ShowcaseArguments.Apply(settings, args, seconds: 3);

        var storage = new MemoryStorage();
        var log = new ConsoleLog();
        var plan = FieldCatalog.Get(int.TryParse(Option(args, "--field"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 1);
        SaveManager.SaveData(Record(plan), storage, log, plan.SaveFileName);
        var services = new EngineServices
        {
            Log = log,
            Rng = new SeededRng(7),
            Storage = storage,
            Prefs = new MemoryPrefs(),
            Haptics = new RecordingHaptics(),
        };
        var scene = new Scene(services);
        var level = LevelBuilder.Build(scene, career: new Game.Progress.Career { CurrentField = plan.Number });
        var shape = plan.Shape;
        if (Option(args, "--language") is { } language && !GameLanguages.Ensure(services).Select(language))
        {
            Console.Error.WriteLine($"No language \"{language}\"; showing the default.");
        }
        var target = place switch
        {
            "money" => level.Base.MoneyArea.Position,
            "sell" => level.Base.SellStation.Position + new Vector3(0, 0, -2f),
            "field" => new Vector3(0, 0, 20),
            _ when BagBand(place) is { } band => new Vector3(0, 0, shape.BandStart(band) + 1.5f),
            _ => level.Base.UpgradeArea.Position,
        };
        if (BagBand(place) is { } lying)
        {
            LayBags(scene, level, lying);
        }

        if (place == "base")
        {
            // The base from straight above, to see its lanes: a fixed camera over the station outranking the game's.
            target = new Vector3(level.Base.Lanes.Sell.X, 0, BaseLanes.FrontZ);
            var above = scene.CreateObject("BaseFromAbove");
            above.Transform.Position = new Vector3(shape.Site.SellX, 34, -10.5f);
            above.Transform.LookAt(new Vector3(shape.Site.SellX, 0, -10.4f));
            var camera = above.AddComponent<Engine.Cameras.VirtualCamera>();
            camera.Priority = 100;
            camera.FieldOfView = 55;
        }

        if (place == "overview")
        {
            // The whole field from high above its near end: the bands' depths, the walk's width and the base.
            var middle = (shape.BaseEnd + shape.FarEnd) / 2;
            target = new Vector3(shape.Site.SellX, 0, BaseLanes.FieldZ);
            var above = scene.CreateObject("FieldFromAbove");
            above.Transform.Position = new Vector3(0, 120, middle - 62);
            above.Transform.LookAt(new Vector3(0, 0, middle - 6));
            var camera = above.AddComponent<Engine.Cameras.VirtualCamera>();
            camera.Priority = 100;
            camera.FieldOfView = 55;
        }

        level.Player.Player.Transform.Position = target;
        if (level.Player.Player.GetComponent<PlayerMovement>() is { } movement)
        {
            // The far bound comes from the record on the first frame; until then it must not pull the player back.
            movement.clampMaxX = shape.FarEnd;
        }
        var opener = scene.CreateObject("ShowcaseOpener").AddComponent<ShowcaseOpener>();
        opener.device = Option(args, "--device") switch
        {
            "pad" => Engine.Input.InputDevice.Gamepad,
            "keys" => Engine.Input.InputDevice.Keyboard,
            "pointer" => Engine.Input.InputDevice.Pointer,
            _ => null,
        };
        opener.family = Enum.TryParse<Engine.Input.PadFamily>(Option(args, "--pad"), ignoreCase: true, out var family) ? family : Engine.Input.PadFamily.Generic;
        var navigator = level.Menus?.Navigator;
        opener.open = Option(args, "--open") switch
        {
            "menu" => () => navigator?.OpenMenu(),
            "settings" => () => navigator?.OpenSettings(),
            "controls" => () => navigator?.OpenControls(),
            "photo" => () => level.Photo?.Enter(),
            _ => null,
        };
        return new GameLoop(new WallClock(), new DesktopHost(settings)) { Limit = limit }.Run(scene);
    }
}
