using System.Numerics;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Localization;
using Mowfield.Game.Player;
using static Mowfield.Game.Level.LevelParts;

namespace Mowfield.Game.Level;

/// <summary>
/// The base at the near edge of the field. A hedge parts the field from the back of the base; the sell station stands
/// in its one opening, straight behind the start, so coming back from the field with bags leads into the station
/// first. Behind the hedge lie the money area with its 4×3 pile on one side and the upgrade shop on the other (where
/// each stands is the field's <see cref="BaseSite"/>), so neither can be walked over on the way out to the field or
/// back to the station; the cash flies from the station's chute, on the money area's side, over to the pile along an arc.
/// </summary>
public static partial class BaseBuilder
{
    public const float BaseZ = -12f;

    private static readonly Material NoteGreen = new(Color.FromHex(0x5FCB6A));
    private static readonly Material NoteBand = new(Color.FromHex(0x2F8A3B));

    /// <summary>
    /// Builds the base of the field of <paramref name="shape"/> (the first field's when null), its sale crediting
    /// <paramref name="gamedata"/>; <paramref name="coinTemplate"/> is the HUD's flying coin, when the HUD exists.
    /// </summary>
    public static BaseParts Build(Scene scene, GameData gamedata, Image? coinTemplate = null, FieldShape? shape = null)
    {
        shape ??= FieldLayout.First;
        var site = shape.Site;
        var sellAt = site.SellAt;
        var moneyAt = site.MoneyAt;
        var upgradeAt = site.UpgradeAt;
        var root = scene.CreateObject("Base");
        BuildPlaza(scene, root, site.Planters);
        var cash = BuildCashTemplate();

        var station = BuildStation(scene, root, sellAt, site.MoneySide);
        var sell = station.AddComponent<SellPlace>();
        sell.gamedata = gamedata;
        sell.moneySellPos = Point(scene, station, "MoneySellPos", sellAt + new Vector3(0, 3.7f, -0.2f));
        sell.moneySendPos = Point(scene, station, "MoneySendPos", sellAt + new Vector3(0, 3.2f, 0));
        sell.moneyDropPos = Point(scene, station, "MoneyDropPos", sellAt + new Vector3(site.MoneySide * 2.2f, 1.2f, 0));
        sell.moneyPrefab = cash;
        sell.coinImage = coinTemplate;

        // The arc leaves the chute, rises over the hedge's back and comes down above the pad.
        var path = scene.CreateObject("CashPath", root.Transform);
        var toPile = moneyAt - sellAt;
        sell.moneyPathMovePos =
        [
            Point(scene, path, "P0", sellAt + new Vector3(toPile.X * 0.2f, 7, (toPile.Z * 0.2f) - 0.3f)),
            Point(scene, path, "P1", sellAt + new Vector3(toPile.X * 0.5f, 7.5f, (toPile.Z * 0.5f) - 0.3f)),
            Point(scene, path, "P2", sellAt + new Vector3(toPile.X * 0.8f, 5.5f, toPile.Z * 0.8f)),
            Point(scene, path, "P3", moneyAt + new Vector3(0, 3.5f, 0)),
        ];

        var (moneyArea, slots, explosion) = BuildMoneyArea(scene, root, moneyAt, site.MoneySide);
        sell.moneyAreaMovePos = slots;
        sell.moneyExplosion = explosion;

        var upgrade = BuildUpgradeArea(scene, root, upgradeAt, site.UpgradeSide);
        var gates = BuildHedge(scene, root, sellAt.X, shape.WalkHalfWidth);
        return new BaseParts(root, sell, station.Transform, moneyArea.Transform, upgrade.Transform, cash, explosion, gates, HedgeZ) { Lanes = new BaseLanes(site) };
    }

    /// <summary>
    /// A green banknote with a darker band. Its value component has no tier and stays switched off, so it neither
    /// draws a bag's value over the half value the sell place gives it nor reports the missing tier for every note.
    /// </summary>
    private static SceneObject BuildCashTemplate()
    {
        var cash = SceneObject.CreateTemplate("Cash");
        var money = cash.AddComponent<Money>();
        money.number = 0;
        money.Enabled = false;
        var note = SceneObject.CreateTemplate("Note");
        note.Transform.SetParent(cash.Transform, false);
        note.Transform.LocalScale = new Vector3(0.45f, 0.04f, 0.22f);
        var renderer = note.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = NoteGreen;
        var band = SceneObject.CreateTemplate("Band");
        band.Transform.SetParent(cash.Transform, false);
        band.Transform.LocalScale = new Vector3(0.09f, 0.045f, 0.225f);
        var bandRenderer = band.AddComponent<MeshRenderer>();
        bandRenderer.Mesh = Primitives.Cube;
        bandRenderer.Material = NoteBand;
        return cash;
    }

    // Small placing helpers every part of the base is built with.
    private static void Sign(Scene scene, SceneObject parent, Vector3 at, TextKey text, Color color, float size = 54)
    {
        var sign = scene.CreateObject("Sign", parent.Transform);
        sign.Transform.Position = at;
        var label = sign.AddComponent<WorldText>();
        label.Color = color;
        label.FontSize = size;
        UiKit.Localize(scene, sign, text);
    }

    private static Transform Point(Scene scene, SceneObject parent, string name, Vector3 worldPosition)
    {
        var point = scene.CreateObject(name, parent.Transform);
        point.Transform.Position = worldPosition;
        return point.Transform;
    }

    private static SceneObject Group(Scene scene, SceneObject parent, string name, Vector3 worldPosition)
    {
        var group = scene.CreateObject(name, parent.Transform);
        group.Transform.Position = worldPosition;
        return group;
    }

    /// <summary>
    /// A "$" drawn in bars on an upright board facing the camera side (−z): an S of three rungs and two half-height
    /// sides, crossed by one tall stroke, so the sign reads in the world and is hidden by whatever stands in front of it.
    /// </summary>
    private static void DollarGlyph(Scene scene, SceneObject parent, Vector3 centre, float height, Material ink)
    {
        var h = height;
        var w = h * 0.55f;
        var bar = h * 0.16f;
        var depth = 0.08f;
        var front = centre + new Vector3(0, 0, -depth / 2);
        Part(scene, parent, "DollarTop", Primitives.Cube, ink, front + new Vector3(0, h * 0.42f, 0), new Vector3(w, bar, depth));
        Part(scene, parent, "DollarMid", Primitives.Cube, ink, front, new Vector3(w, bar, depth));
        Part(scene, parent, "DollarLow", Primitives.Cube, ink, front + new Vector3(0, -h * 0.42f, 0), new Vector3(w, bar, depth));
        Part(scene, parent, "DollarLeft", Primitives.Cube, ink, front + new Vector3(-(w - bar) / 2, h * 0.21f, 0), new Vector3(bar, (h * 0.42f) + bar, depth));
        Part(scene, parent, "DollarRight", Primitives.Cube, ink, front + new Vector3((w - bar) / 2, -h * 0.21f, 0), new Vector3(bar, (h * 0.42f) + bar, depth));
        Part(scene, parent, "DollarStroke", Primitives.Cube, ink, front + new Vector3(0, 0, -0.01f), new Vector3(bar * 0.7f, h * 1.12f, depth));
    }
}
