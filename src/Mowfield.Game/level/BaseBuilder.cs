/*
 * Lays out the base as fixed scene objects and wires them into the station's SellPlace. Build is
 * the way in: it makes the cash template and the station, then fills the SellPlace with its
 * points, path, pile slots and explosion as these come into being, and hands the main pieces back
 * in a BaseParts. The area builders first place their own object, then hang children on it through
 * Part, Point and Sign, which take world positions. Between calls the class keeps only its
 * materials, so a second Build makes a second set of objects.
 */
using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;
using Mowfield.Game.Player;

namespace Mowfield.Game.Level;

/// <summary>
/// The base at the near edge of the field: the sell station on the left, the money area in the middle with its
/// 4×3 pile, the upgrade shop on the right, and the arc the cash flies along from the station to the pile.
/// </summary>
public static class BaseBuilder
{
    /// <summary>
    /// The z all three areas share. Depths in Build are written relative to it, so the whole base
    /// moves along z by changing this one value.
    /// </summary>
    public const float BaseZ = -12f;

    private static readonly Material StationBody = new(Color.FromHex(0xF2A93B));
    private static readonly Material StationTrim = new(Color.FromHex(0x8A4B1F));
    private static readonly Material Chute = new(Color.FromHex(0x5C6770));
    private static readonly Material PadEdge = new(Color.FromHex(0xEDEDED));
    private static readonly Material MoneyPad = new(Color.FromHex(0x38B34A)) { Emission = 0.2f };
    private static readonly Material UpgradePad = new(Color.FromHex(0x6A5AE0)) { Emission = 0.25f };
    private static readonly Material SignBoard = new(Color.FromHex(0xFFFFFF)) { Emission = 0.1f };
    private static readonly Material NoteGreen = new(Color.FromHex(0x5FCB6A));
    private static readonly Material NoteBand = new(Color.FromHex(0x2F8A3B));

    /// <summary>Builds the base; <paramref name="coinTemplate"/> is the HUD's flying coin, when the HUD exists.</summary>
    public static BaseParts Build(Scene scene, Image? coinTemplate = null)
    {
        var root = scene.CreateObject("Base");
        var cash = BuildCashTemplate();

        var station = BuildStation(scene, root, new Vector3(-14, 0, BaseZ));
        var sell = station.AddComponent<SellPlace>();
        // These points are children of the station but are given in world coordinates, so their x
        // does not follow from the station's. Moving the station from -14 to -16 above means
        // taking 2 off the x of all three as well.
        sell.moneySellPos = Point(scene, station, "MoneySellPos", new Vector3(-14, 2.6f, BaseZ - 0.3f));
        sell.moneySendPos = Point(scene, station, "MoneySendPos", new Vector3(-14, 3.2f, BaseZ));
        sell.moneyDropPos = Point(scene, station, "MoneyDropPos", new Vector3(-11.8f, 1.2f, BaseZ));
        sell.moneyPrefab = cash;
        sell.coinImage = coinTemplate;

        // The arc rises over the gap between the station and the pile and comes down above the pad.
        var path = scene.CreateObject("CashPath", root.Transform);
        // World positions in flight order: highest at P1 (7.5), then down through 5.5 to 3.5 over
        // x 0, the middle of the money area.
        sell.moneyPathMovePos =
        [
            Point(scene, path, "P0", new Vector3(-10, 7, BaseZ - 0.5f)),
            Point(scene, path, "P1", new Vector3(-6, 7.5f, BaseZ - 0.5f)),
            Point(scene, path, "P2", new Vector3(-2.5f, 5.5f, BaseZ)),
            Point(scene, path, "P3", new Vector3(0, 3.5f, BaseZ)),
        ];

        // The pile's slots and the explosion belong to the money area, so the SellPlace is
        // complete only after this call.
        var (moneyArea, slots, explosion) = BuildMoneyArea(scene, root, new Vector3(0, 0, BaseZ));
        sell.moneyAreaMovePos = slots;
        sell.moneyExplosion = explosion;

        var upgrade = BuildUpgradeArea(scene, root, new Vector3(14, 0, BaseZ));
        return new BaseParts(root, sell, station.Transform, moneyArea.Transform, upgrade.Transform, cash, explosion);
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
        // The band shares the note's centre and is 0.005 larger in height and depth, so its faces
        // stand just outside the note's. With equal sizes the faces would lie in one plane and
        // flicker.
        var band = SceneObject.CreateTemplate("Band");
        band.Transform.SetParent(cash.Transform, false);
        band.Transform.LocalScale = new Vector3(0.09f, 0.045f, 0.225f);
        var bandRenderer = band.AddComponent<MeshRenderer>();
        bandRenderer.Mesh = Primitives.Cube;
        bandRenderer.Material = NoteBand;
        return cash;
    }

    private static SceneObject BuildStation(Scene scene, SceneObject root, Vector3 at)
    {
        var station = scene.CreateObject("SellStation", root.Transform);
        station.Tag = "SellPlace";
        station.Transform.Position = at;
        // The trigger is 4.5 wide around a body 3 wide, so it reaches 0.75 past each side and can
        // be entered while standing next to the station.
        var collider = station.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0, 1, 0);
        collider.Size = new Vector3(4.5f, 2.5f, 4.5f);

        var renderer = station.AddComponent<MeshRenderer>();
        // Mesh and shapes come from one call because each shape holds one offset per vertex, in
        // this mesh's vertex order.
        renderer.Mesh = StationMesh(out var shapes);
        renderer.Material = StationBody;
        renderer.CastsBlobShadow = true;
        renderer.BlobShadowRadius = 2.2f;
        var blend = station.AddComponent<BlendShapes>();
        blend.Shapes = shapes;
        // The motion is chosen here but left switched off, so building the base does not set the
        // station working.
        var animator = station.AddComponent<Animator>();
        animator.Motion = AnimatorMotion.Working;
        animator.Enabled = false;

        Part(scene, station, "Roof", Primitives.Cube, StationTrim, at + new Vector3(0, 2.35f, 0), new Vector3(3.3f, 0.25f, 3.3f));
        Part(scene, station, "Chute", Primitives.Cylinder, Chute, at + new Vector3(1.8f, 1.2f, 0), new Vector3(0.8f, 0.6f, 0.8f));
        Part(scene, station, "Hopper", Primitives.Cone, Chute, at + new Vector3(0, 2.9f, 0), new Vector3(1.4f, 0.9f, 1.4f));
        Sign(scene, station, at + new Vector3(0, 4.1f, 0), "SELL", Color.FromHex(0xFFD23F));
        return station;
    }

    /// <summary>The station's box with three shapes: a squash, a bulge and the press lifting its top.</summary>
    private static Mesh StationMesh(out List<Vector3[]> shapes)
    {
        var cube = Primitives.Cube;
        var size = new Vector3(3, 2.2f, 3);
        // Half the height, which puts the box's foot on the ground: a cube corner at y -0.5 gives
        // -1.1 + 1.1 = 0, one at 0.5 gives 2.2.
        var lift = new Vector3(0, 1.1f, 0);
        var vertices = new Vector3[cube.Vertices.Length];
        var squash = new Vector3[vertices.Length];
        var bulge = new Vector3[vertices.Length];
        var press = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = cube.Vertices[i];
            vertices[i] = (v * size) + lift;
            // Chosen by position, not by index, so vertices that share a corner get the same
            // offset and the faces stay joined.
            var top = v.Y > 0;
            // Offsets from the resting vertex, not positions. For the corner (0.5, 0.5, 0.5) the
            // squash is (0.15, -0.35, 0.15): the top sinks from 2.2 to 1.85 and spreads from 1.5
            // to 1.65.
            squash[i] = top ? new Vector3(v.X * 0.3f, -0.35f, v.Z * 0.3f) : Vector3.Zero;
            bulge[i] = new Vector3(v.X * 0.4f, 0, v.Z * 0.4f);
            press[i] = top ? new Vector3(0, 0.45f, 0) : Vector3.Zero;
        }

        // The shapes carry no names, only their place in the list: 0 squash, 1 bulge, 2 press.
        // Reordering them changes what an index means.
        shapes = [squash, bulge, press];
        // The arrays are cloned so this mesh shares none with the cube that other parts draw. The
        // cube's normals still fit, since stretching a box along its axes does not turn its faces.
        return new Mesh("sell-station", vertices, (Vector3[])cube.Normals.Clone(), (Vector2[])cube.Uvs.Clone(), (ushort[])cube.Indices.Clone());
    }

    private static (SceneObject Area, Transform[] Slots, ParticleEffect Explosion) BuildMoneyArea(Scene scene, SceneObject root, Vector3 at)
    {
        var area = scene.CreateObject("MoneyArea", root.Transform);
        area.Tag = "MoneyArea";
        area.Transform.Position = at;
        var collider = area.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0, 0.75f, 0);
        collider.Size = new Vector3(6, 1.5f, 4);
        // The edge's top is at 0.04 and the pad's at 0.07, so the pad covers the middle and leaves
        // a 0.2 border showing.
        Part(scene, area, "PadEdge", Primitives.Cube, PadEdge, at + new Vector3(0, 0.02f, 0), new Vector3(6.4f, 0.04f, 4.4f));
        Part(scene, area, "Pad", Primitives.Cube, MoneyPad, at + new Vector3(0, 0.05f, 0), new Vector3(6, 0.04f, 4));
        Sign(scene, area, at + new Vector3(0, 1.2f, 2.4f), "$", Color.FromHex(0x7CFF8A), 96);

        // Four columns across, three rows deep; a landing adds the layer height on top of these.
        var slots = new Transform[12];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Row by row: row 2, column 3 is slot 11, the last of the 12.
                var index = (row * 4) + col;
                // The offsets centre the grid on the pad: columns at -1.875, -0.625, 0.625 and
                // 1.875, rows at -0.75, 0 and 0.75.
                slots[index] = Point(scene, area, "Slot" + index, at + new Vector3(-1.875f + (col * 1.25f), 0.05f, -0.75f + (row * 0.75f)));
            }
        }

        var burst = scene.CreateObject("MoneyExplosion", area.Transform);
        burst.Transform.Position = at + new Vector3(0, 0.8f, 0);
        var explosion = burst.AddComponent<ParticleEffect>();
        explosion.BurstCount = 40;
        explosion.Lifetime = 0.9f;
        explosion.StartSpeed = 7;
        explosion.SpreadDegrees = 55;
        explosion.Gravity = 12;
        explosion.StartSize = 0.35f;
        explosion.EndSize = 0.1f;
        explosion.StartColor = Color.FromHex(0x7CFF8A);
        // Zero alpha at the end lets the coins fade out over their lifetime.
        explosion.EndColor = new Color(1, 0.85f, 0.2f, 0);
        explosion.Shape = ParticleShape.Coin;
        return (area, slots, explosion);
    }

    /// <summary>
    /// Gets no behaviour component here, unlike the station; the tag and the trigger are what mark
    /// it. The tag differs from the object's name.
    /// </summary>
    private static SceneObject BuildUpgradeArea(Scene scene, SceneObject root, Vector3 at)
    {
        var area = scene.CreateObject("UpgradeArea", root.Transform);
        area.Tag = "UpgradePlace";
        area.Transform.Position = at;
        var collider = area.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0, 0.75f, 0);
        collider.Size = new Vector3(4.5f, 1.5f, 4.5f);
        Part(scene, area, "PadEdge", Primitives.Cube, PadEdge, at + new Vector3(0, 0.02f, 0), new Vector3(4.9f, 0.04f, 4.9f));
        Part(scene, area, "Pad", Primitives.Cube, UpgradePad, at + new Vector3(0, 0.05f, 0), new Vector3(4.5f, 0.04f, 4.5f));
        Part(scene, area, "Arrow", Primitives.Cone, SignBoard, at + new Vector3(0, 0.6f, 0), new Vector3(0.9f, 0.8f, 0.9f));
        Sign(scene, area, at + new Vector3(0, 2.2f, 2.4f), "UPGRADE", Color.FromHex(0xC9B8FF));
        return area;
    }

    private static void Sign(Scene scene, SceneObject parent, Vector3 at, string text, Color color, float size = 54)
    {
        var sign = scene.CreateObject("Sign", parent.Transform);
        sign.Transform.Position = at;
        var label = sign.AddComponent<WorldText>();
        label.Text = text;
        label.Color = color;
        label.FontSize = size;
    }

    /// <summary>
    /// The world position is set after parenting, so the parent must already stand in its final
    /// place; moving it later carries the point along.
    /// </summary>
    private static Transform Point(Scene scene, SceneObject parent, string name, Vector3 worldPosition)
    {
        var point = scene.CreateObject(name, parent.Transform);
        point.Transform.Position = worldPosition;
        return point.Transform;
    }

    /// <summary>
    /// The position is in world space but the scale is local. The parents built here are never
    /// scaled, so the scale reads as a plain size.
    /// </summary>
    private static void Part(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 worldPosition, Vector3 scale)
    {
        var part = scene.CreateObject(name, parent.Transform);
        part.Transform.Position = worldPosition;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
