using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Autopilot;
using Mowfield.Game.Core;
using Mowfield.Game.Grass;
using Mowfield.Game.Localization;
using Mowfield.Game.Player;
using Mowfield.Game.World;

namespace Mowfield.Game.Level;

/// <summary>
/// Builds the whole level into a scene. The order matters for start-up: the player comes first, so its start-up
/// loads the saved record before the game manager and the display read the tutorial flags from it.
/// </summary>
public static class LevelBuilder
{
    /// <param name="record">The shared record to build on (a restart in place keeps it); null starts from a new authored one.</param>
    private static int codeWarmUp;
    private static int copyWarmUp;

    /// <summary>What the first sale and the first pick-up of its cash run through: the player, the economy, the record and its save, tweens, the HUD.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A warm-up: types the trimmer removed are never run, so they need no compiling ahead.")]
    private static IEnumerable<Type> SaleCode() =>
        typeof(Player.PlayerTriggers).Assembly.GetTypes()
            .Where(t => t.Namespace is "Mowfield.Game.Core" or "Mowfield.Game.Economy" or "Mowfield.Game.Player" or "Mowfield.Game.World")
            .Concat(typeof(Engine.Tweens.Tween).Assembly.GetTypes().Where(t => t.Namespace is "Mowfield.Engine.Tweens" or "Mowfield.Engine.UI"
                or "Mowfield.Engine.Rendering" or "Mowfield.Engine.Mathematics" or "Mowfield.Engine.Routines"))
            .Append(typeof(Engine.Services.FileStorage))
            .Append(typeof(Engine.Terrains.TerrainData))
            .Append(typeof(Engine.Scenes.Transform))
            .Append(typeof(Engine.Diagnostics.FrameMarks));

    /// <param name="career">The career being played (a rebuild in place keeps it); null reads "Career.json".</param>
    /// <param name="currentField">The number of the field being played, for the per-field statistics; the career's current field when null.</param>
    public static Level Build(Scene scene, bool autopilot = false, GameData? record = null, Progress.Career? career = null, Func<int>? currentField = null)
    {
        CodeWarmUp.Start(ref codeWarmUp, "Code warm-up", () =>
        {
            // The first save of the record (the first frame on a fresh folder, a second in otherwise) writes its JSON.
            GameDataJson.Serialize(new GameData());
            // So does the statistics file, on the same rhythm.
            System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new Progress.StatisticsRecord(), Progress.StatisticsJsonContext.Default.StatisticsRecord);
            CodeWarmUp.RunMath();
            CodeWarmUp.RunFormatting();
            CodeWarmUp.Prepare(SaleCode());
        });
        career ??= Progress.CareerStore.Load(scene.Services.Storage, scene.Services.Log, FieldCatalog.Count);
        var careerNow = career;
        var plan = FieldCatalog.Get(career.CurrentField);
        // A later field starts from its own authored record (its slow-zone boundaries are its own band ends); its
        // save, when it has one, is read on top by the player's start-up.
        var data = record ?? GameDataAsset.LoadAuthored();
        if (record is null && plan.Number != 1)
        {
            GameDataAsset.ApplyAuthored(data, plan.RecordResource);
        }

        GameLanguages.Ensure(scene.Services);
        var shape = plan.Shape;
        var field = FieldBuilder.Build(scene, plan);
        DecorationBuilder.Build(scene, shape.GroundMin, shape.GroundMax, plan.Number == 1 ? null : plan.MeadowColour, plan.Number == 1 ? 20261223 : plan.ScenerySeed, plan.Scenery);

        var joystickObject = scene.CreateObject("Joystick");
        var joystick = joystickObject.AddComponent<FloatingJoystick>();

        var player = PlayerBuilder.Build(scene, data, joystick, PlayerBuilder.StartPosition with { X = shape.Site.SellX });
        player.Movement.saveFileName = plan.SaveFileName;
        player.Movement.fieldHalfWidth = shape.WalkHalfWidth;
        player.Movement.fieldBandEnds = plan.Number == 1 ? null : shape.BandEnds();
        foreach (var bag in player.MoneyBagTemplates)
        {
            bag.GetComponent<Money>()!.valueScale = plan.BagValueScale;
            if (bag.GetComponentInChildren<BagGlow>() is { } glow)
            {
                glow.bandStarts = shape.BandStarts();
                glow.bandEnds = shape.BandEnds();
            }
        }
        var cutter = AddCutter(player.Player);

        var hud = HudBuilder.Build(scene, data);
        var statistics = ProgressBuilder.BuildTracker(scene, data, player.Player.Transform, currentField ?? (() => careerNow.CurrentField), shape);
        var toasts = ProgressBuilder.BuildToasts(scene, hud, statistics);
        var menus = MenuBuilder.Build(scene, hud, data, autopilot, statistics, career);
        var bases = BaseBuilder.Build(scene, data, hud.CoinTemplate, shape);
        var rig = CameraRigBuilder.Build(scene, player.Player.Transform, bases.SellStation.Position, bases.MoneyArea.Position, bases.UpgradeArea.Position);

        var managerObject = scene.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.gamedata = data;
        manager.playerTransform = player.Player.Transform;
        manager.playerPos = player.Player.Transform;
        manager.moneyPrefab = MoneyTemplatesByLayer(player.MoneyBagTemplates, plan.Number - 1);
        manager.fieldFolder = plan.Folder;
        manager.fieldHalfWidth = shape.WalkHalfWidth;
        manager.terrain = field.GetComponent<Engine.Terrains.Terrain>();
        manager.terrainCol = field.GetComponent<Engine.Physics.TerrainCollider>();
        CameraRigBuilder.Wire(rig, manager);
        manager.tourCaption = HudBuilder.BuildGuide(scene, hud, data, player.Player.Transform);
        BandGateBuilder.Build(scene, data, manager, player.Player.Transform, shape);
        WireArrows(scene, manager, player, bases);
        WirePromptArrows(scene, hud, player, bases);

        var cashTemplate = bases.CashTemplate;
        var bagTemplates = player.MoneyBagTemplates;
        CodeWarmUp.Start(ref copyWarmUp, "Copy warm-up", () =>
        {
            Scene.PrepareCopies(cashTemplate);
            foreach (var bag in bagTemplates)
            {
                Scene.PrepareCopies(bag);
            }
        });

        var careerParts = CareerBuilder.Build(scene, career, career.CurrentField, field, hud, player.Player.Transform, data, bases.SellPlace);

        var shake = rig.VcamGame.AddComponent<CameraShake>();
        shake.virtualCamera = rig.VcamGame.GetComponent<Engine.Cameras.VirtualCamera>();
        managerObject.AddComponent<PlayerManager>();
        var sounds = managerObject.AddComponent<GameSounds>();
        sounds.baseEndZ = shape.BaseEnd;
        sounds.player = player.Player.Transform;

        AutopilotPlayer? pilot = null;
        if (autopilot)
        {
            pilot = scene.CreateObject("Autopilot").AddComponent<AutopilotPlayer>();
            pilot.joystick = joystick;
            pilot.mowRadius = cutter?.radius ?? 1.5f;
            pilot.bandStartZ = shape.BandStarts();
            pilot.bandEndZ = shape.BandEnds();
            pilot.fieldHalfWidth = shape.WalkHalfWidth;
            pilot.sellPoint = bases.SellStation;
            pilot.moneyAreaPoint = bases.MoneyArea;
            pilot.upgradePoint = bases.UpgradeArea;
            // Towards the station from the money area, clear of its trigger.
            pilot.waitOffset = new Vector3(-shape.Site.MoneySide * 5.5f, 0, -0.8f);
            pilot.gates = bases.Gates;
            pilot.gateLineZ = bases.HedgeZ;
        }

        var playing = career;
        careerParts.Card.openField = next => FieldSwitch.Request(scene, data, autopilot, playing, next);
        if (careerParts.Board is { } board)
        {
            board.openField = next => FieldSwitch.Request(scene, data, autopilot, playing, next);
        }
        if (pilot is not null)
        {
            pilot.tracker = careerParts.Tracker;
            pilot.card = careerParts.Card;
            pilot.finale = careerParts.Finale;
        }

        var photo = PhotoModeBuilder.Build(scene, player.Player.Transform, rig.MainCamera.Transform, [hud.Canvas.Owner, menus.Canvas.Owner], shape);
        menus.Navigator.photo = photo;
        var level = new Level(data, manager, field, player, bases, rig, hud, joystick, pilot) { Menus = menus, Photo = photo, Career = careerParts, Statistics = statistics, Toasts = toasts };
        LevelWiring.Check(level);
        return level;
    }

    /// <summary>
    /// Each tutorial prompt's arrow points at the place it names: the station, the money area, the shop. The first two
    /// prompts (mow, fill the backpack) are about doing, not going, and show no arrow.
    /// </summary>
    private static void WirePromptArrows(Scene scene, HudParts hud, PlayerRig player, BaseParts bases)
    {
        Transform?[] targets = [null, null, bases.SellStation, bases.MoneyArea, bases.UpgradeArea];
        var camera = scene.FindFirst<Engine.Cameras.MainCamera>();
        for (var i = 0; i < hud.TutorialPrompts.Count; i++)
        {
            var arrow = hud.TutorialPrompts[i].Owner.Transform.Children.FirstOrDefault(c => c.Owner.Name == "Arrow")?.Owner;
            if (arrow is null)
            {
                continue;
            }

            var pointer = arrow.AddComponent<Economy.PromptArrow>();
            pointer.camera = camera;
            pointer.player = player.Player.Transform;
            pointer.target = i < targets.Length ? targets[i] : null;
            pointer.image = arrow.GetComponent<Engine.UI.Image>();
        }
    }

    /// <summary>
    /// The mower itself: timed circle cuts under the player on the layers the knife level reaches. The player is
    /// already live, so the settings go in before the cutter joins it: a cutter's own default would mow once on the
    /// spot, leaving a bare patch at the start and filling the cut manager's working grids before the saved field
    /// is loaded.
    /// </summary>
    private static TovoGrassCutter AddCutter(SceneObject player) => player.AddComponent<TovoGrassCutter>(static cutter =>
    {
        cutter.terrainLayer = FieldLayout.GroundLayerMask;
        cutter.processingType = TovoGrassProcessingType.EveryFrame;
        // A pass every other frame: money comes from the number of passes that cut grass, so this step sets how much
        // a band is worth; at 0.03 s each band pays for the knife that opens the next one, with room for the other upgrades.
        cutter.updateStep = 0.03f;
        cutter.cutType = TovoGrassCutTpye.OneLayer;
        cutter.cutShape = TovoGrassCutShape.Circle;
        cutter.radius = FieldLayout.CutterRadius;
        cutter.maxHeight = 3f;
    });

    /// <summary>
    /// One bag template per grass layer: the nine bands map onto the seven tiers, the far bands sharing the top tier;
    /// a later field starts <paramref name="tierOffset"/> tiers up, so its near bands already pay better bags.
    /// </summary>
    private static SceneObject[] MoneyTemplatesByLayer(IReadOnlyList<SceneObject> byTier, int tierOffset)
    {
        var templates = new SceneObject[FieldLayout.LayerCount];
        for (var layer = 0; layer < templates.Length; layer++)
        {
            templates[layer] = byTier[Math.Min(layer + tierOffset, byTier.Count - 1)];
        }

        return templates;
    }

    /// <summary>
    /// The sell arrow starts just in front of the base and points at the station; the money and upgrade arrows start in
    /// the ways past the station (the gate on each pad's side) and point at the near side of their pads, so none of
    /// them is drawn across the hedge.
    /// </summary>
    private static void WireArrows(Scene scene, GameManager manager, PlayerRig player, BaseParts bases)
    {
        _ = player;
        var start = scene.CreateObject("ArrowStart");
        start.Transform.Position = new Vector3(bases.SellStation.Position.X, 0.15f, BaseBuilder.BaseZ + 5.5f);
        manager.objectOne = start;
        manager.objectTwo = Marker(scene, "ArrowSellPlace", bases.SellStation.Position + new Vector3(2.5f, 0.15f, 1.5f));
        manager.sellPlaceArrowPos = manager.objectTwo.Transform;
        var money = bases.MoneyArea.Position;
        var upgrade = bases.UpgradeArea.Position;
        manager.moneyArrowStart = Marker(scene, "ArrowMoneyStart", GateToward(bases, money)).Transform;
        manager.upgradeArrowStart = Marker(scene, "ArrowUpgradeStart", GateToward(bases, upgrade)).Transform;
        var sell = bases.SellStation.Position;
        manager.moneyAreaArrowPos = Marker(scene, "ArrowMoneyArea", money + new Vector3(MathF.Sign(sell.X - money.X) * 2.5f, 0, 0.5f)).Transform;
        manager.upgradeArrowPos = Marker(scene, "ArrowUpgrade", upgrade + new Vector3(MathF.Sign(sell.X - upgrade.X) * 1.6f, 0, 0.5f)).Transform;
    }

    /// <summary>
    /// Just through the way past the station nearer to <paramref name="place"/>, a step out from the hedge on the
    /// place's side so the arrow clears the hedge's end; the front of the base when there are no ways.
    /// </summary>
    private static Vector3 GateToward(BaseParts bases, Vector3 place)
    {
        if (bases.Gates.Length == 0)
        {
            return new Vector3(bases.SellStation.Position.X, 0, BaseBuilder.BaseZ + 5.5f);
        }

        var nearest = bases.Gates[0].Position;
        foreach (var gate in bases.Gates)
        {
            if (Vector3.DistanceSquared(gate.Position, place) < Vector3.DistanceSquared(nearest, place))
            {
                nearest = gate.Position;
            }
        }

        return nearest + new Vector3(0, 0, MathF.Sign(place.Z - nearest.Z));
    }

    private static SceneObject Marker(Scene scene, string name, Vector3 at)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = at with { Y = 0.15f };
        return marker;
    }
}
