using System.Numerics;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Localization;
using static Mowfield.Game.Level.LevelParts;

namespace Mowfield.Game.Level;

/// <summary>
/// The money area and the upgrade shop: raised pads with a bright border and an upright sign behind them, so each
/// place reads at a glance from the game camera and from the tour.
/// </summary>
public static partial class BaseBuilder
{
    private const float PadTop = 0.1f;

    private static readonly Material GoldTrim = new(Color.FromHex(0xFFC83D)) { Emission = 0.15f };
    private static readonly Material MoneyPad = new(Color.FromHex(0x3FB950), TextureKind.Checker) { Emission = 0.12f };
    private static readonly Material UpgradeTrim = new(Color.FromHex(0xD8CCFF)) { Emission = 0.15f };
    private static readonly Material UpgradePad = new(Color.FromHex(0x7A63F0), TextureKind.Checker) { Emission = 0.15f };
    private static readonly Material BoardCream = new(Color.FromHex(0xFFF8EC)) { Emission = 0.12f };
    private static readonly Material BoardPurple = new(Color.FromHex(0x5B46D6)) { Emission = 0.1f };
    private static readonly Material Post = new(Color.FromHex(0x6B4A35));
    private static readonly Material Coin = new(Color.FromHex(0xFFC83D)) { Emission = 0.2f };
    private static readonly Material CoinEdge = new(Color.FromHex(0xE0A21F)) { Emission = 0.1f };
    private static readonly Material ArrowGold = new(Color.FromHex(0xFFD23F)) { Emission = 0.35f };

    private static (SceneObject Area, Transform[] Slots, ParticleEffect Explosion) BuildMoneyArea(Scene scene, SceneObject root, Vector3 at, float side)
    {
        var area = TaggedTrigger(scene, root, "MoneyArea", "MoneyArea", at, new Vector3(6, 1.5f, 4));
        Pad(scene, area, at, new Vector2(6, 4), GoldTrim, MoneyPad);

        // The board stands at the pad's field-side corner, beside the way in rather than across it, well under the cash arc.
        var board = SignBoard(scene, area, at + new Vector3(side * 4.1f, 0, 1.4f), new Vector2(1.6f, 1.6f), BoardCream, GoldTrim);
        DollarGlyph(scene, area, board, 1.15f, DollarGreen);

        // Stacks of coins along the pad's outer side promise what the pad holds; the side toward the station stays
        // open, since that is where everyone walks in.
        CoinStack(scene, area, at + new Vector3(side * 3.75f, 0, 0.3f), 5);
        CoinStack(scene, area, at + new Vector3(side * 3.95f, 0, -0.7f), 3);
        CoinStack(scene, area, at + new Vector3(side * 3.7f, 0, -1.6f), 4);
        CoinStack(scene, area, at + new Vector3(side * 2.9f, 0, -1.95f), 2);

        // Four columns across, three rows deep; a landing adds the layer height on top of these.
        var slots = new Transform[12];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var index = (row * 4) + col;
                slots[index] = Point(scene, area, "Slot" + index, at + new Vector3(-1.875f + (col * 1.25f), PadTop, -0.75f + (row * 0.75f)));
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
        explosion.EndColor = new Color(1, 0.85f, 0.2f, 0);
        explosion.Shape = ParticleShape.Coin;
        return (area, slots, explosion);
    }

    private static SceneObject BuildUpgradeArea(Scene scene, SceneObject root, Vector3 at, float side)
    {
        var area = TaggedTrigger(scene, root, "UpgradeArea", "UpgradePlace", at, new Vector3(4.5f, 1.5f, 4.5f));
        Pad(scene, area, at, new Vector2(4.5f, 4.5f), UpgradeTrim, UpgradePad);

        var board = SignBoard(scene, area, at + new Vector3(side * 2.6f, 0, 1.9f), new Vector2(1.6f, 1.6f), BoardPurple, UpgradeTrim);
        UpArrowGlyph(scene, area, board, 1.2f, ArrowGold);

        Sign(scene, area, at + new Vector3(side * 2.6f, 3.1f, 1.9f), TextKeys.WorldUpgrade, Color.FromHex(0xE4DBFF), 44);
        return area;
    }

    /// <summary>A pad raised a hand's breadth, on a wider border of <paramref name="trim"/>.</summary>
    private static void Pad(Scene scene, SceneObject area, Vector3 at, Vector2 size, Material trim, Material top)
    {
        Part(scene, area, "PadEdge", Primitives.Cube, trim, at + new Vector3(0, PadTop * 0.4f, 0), new Vector3(size.X + 0.5f, PadTop * 0.8f, size.Y + 0.5f));
        var pad = Part(scene, area, "Pad", Primitives.Cube, top, at + new Vector3(0, PadTop / 2, 0), new Vector3(size.X, PadTop, size.Y));
        pad.GetComponent<MeshRenderer>()!.Material!.TextureScale = size / 1.5f;
    }

    /// <summary>An upright board on two posts facing the camera side; returns the middle of its face, where its glyph goes.</summary>
    private static Vector3 SignBoard(Scene scene, SceneObject parent, Vector3 foot, Vector2 size, Material face, Material rim)
    {
        var centre = foot + new Vector3(0, 0.9f + (size.Y / 2), 0);
        Part(scene, parent, "PostL", Primitives.Cylinder, Post, foot + new Vector3(-size.X * 0.35f, 0.6f, 0.05f), new Vector3(0.16f, 1.2f, 0.16f));
        Part(scene, parent, "PostR", Primitives.Cylinder, Post, foot + new Vector3(size.X * 0.35f, 0.6f, 0.05f), new Vector3(0.16f, 1.2f, 0.16f));
        // Posts and board block as one: nobody walks through a sign.
        var footprint = Solid(scene.CreateObject("SignFootprint", parent.Transform));
        footprint.Transform.Position = foot + new Vector3(0, 1, 0.05f);
        footprint.Transform.LocalScale = new Vector3(size.X + 0.2f, 2, 0.3f);
        Part(scene, parent, "BoardRim", Primitives.Cube, rim, centre + new Vector3(0, 0, 0.04f), new Vector3(size.X + 0.2f, size.Y + 0.2f, 0.1f));
        Part(scene, parent, "Board", Primitives.Cube, face, centre, new Vector3(size.X, size.Y, 0.12f));
        return centre;
    }

    /// <summary>A chunky up arrow in bars: a square shaft under a head of two slanted bars.</summary>
    private static void UpArrowGlyph(Scene scene, SceneObject parent, Vector3 centre, float height, Material ink)
    {
        var front = centre + new Vector3(0, 0, -0.1f);
        var bar = height * 0.2f;
        Part(scene, parent, "ArrowStem", Primitives.Cube, ink, front + new Vector3(0, -height * 0.15f, 0), new Vector3(bar, height * 0.7f, 0.08f));
        Part(scene, parent, "ArrowWingL", Primitives.Cube, ink, front + new Vector3(-height * 0.16f, height * 0.24f, 0), new Vector3(height * 0.5f, bar, 0.08f), new Vector3(0, 0, 45));
        Part(scene, parent, "ArrowWingR", Primitives.Cube, ink, front + new Vector3(height * 0.16f, height * 0.24f, 0), new Vector3(height * 0.5f, bar, 0.08f), new Vector3(0, 0, -45));
    }

    private static void CoinStack(Scene scene, SceneObject parent, Vector3 foot, int coins)
    {
        const float thick = 0.12f;
        for (var i = 0; i < coins; i++)
        {
            // Each coin a little off the one below, like a stack counted out by hand.
            var wobble = new Vector3(((i * 37) % 5 - 2) * 0.02f, 0, ((i * 53) % 5 - 2) * 0.02f);
            var coin = Part(scene, parent, "Coin", Primitives.Cylinder, i % 2 == 0 ? Coin : CoinEdge, foot + wobble + new Vector3(0, (i + 0.5f) * thick, 0), new Vector3(0.7f, thick, 0.7f));
            if (i == 0)
            {
                Solid(coin, round: true);
            }
        }
    }

    /// <summary>A place the player's trigger volume recognises by its tag: a box <paramref name="size"/> standing on the ground at <paramref name="at"/>.</summary>
    private static SceneObject TaggedTrigger(Scene scene, SceneObject root, string name, string tag, Vector3 at, Vector3 size)
    {
        var area = scene.CreateObject(name, root.Transform);
        area.Tag = tag;
        area.Transform.Position = at;
        var collider = area.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0, size.Y / 2, 0);
        collider.Size = size;
        return area;
    }

    private static readonly Vector2 PlazaMin = new(-22, -16);
    private static readonly Vector2 PlazaMax = new(22, -7);

    // The paved square the base stands on, so the shop reads as a place of its own beside the lawn.
    private static readonly Material Paving = new(Color.FromHex(0xEBD9AE), TextureKind.Checker) { Underlay = true };
    private static readonly Material Kerb = new(Color.FromHex(0xFFF7E6));
    private static readonly Material Hedge = new(Color.FromHex(0x3E9E45));
    private static readonly Material Planter = new(Color.FromHex(0xC7744A));

    private static void BuildPlaza(Scene scene, SceneObject root, IReadOnlyList<Vector3> planters)
    {
        var plaza = scene.CreateObject("Plaza", root.Transform);
        var size = PlazaMax - PlazaMin;
        var centre = (PlazaMin + PlazaMax) / 2;
        // Just above the lawn, and under the blob shadows and pads.
        var paving = Part(scene, plaza, "Paving", Primitives.Plane, Paving, new Vector3(centre.X, 0.015f, centre.Y), new Vector3(size.X, 1, size.Y));
        paving.GetComponent<MeshRenderer>()!.Material!.TextureScale = size / 3f;

        // A flush kerb all round; low enough that the player walks over it without a step.
        const float kerb = 0.4f;
        Part(scene, plaza, "KerbFront", Primitives.Cube, Kerb, new Vector3(centre.X, 0.02f, PlazaMax.Y), new Vector3(size.X + kerb, 0.04f, kerb));
        Part(scene, plaza, "KerbBack", Primitives.Cube, Kerb, new Vector3(centre.X, 0.02f, PlazaMin.Y), new Vector3(size.X + kerb, 0.04f, kerb));
        Part(scene, plaza, "KerbLeft", Primitives.Cube, Kerb, new Vector3(PlazaMin.X, 0.02f, centre.Y), new Vector3(kerb, 0.04f, size.Y));
        Part(scene, plaza, "KerbRight", Primitives.Cube, Kerb, new Vector3(PlazaMax.X, 0.02f, centre.Y), new Vector3(kerb, 0.04f, size.Y));

        // Planters with round shrubs at the corners and beyond the pads, clear of the base's lanes (BaseLanes) and of the
        // cameras' views of the places.
        foreach (var at in planters)
        {
            Solid(Part(scene, plaza, "Planter", Primitives.Cube, Planter, at + new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.6f, 1.3f)));
            Part(scene, plaza, "Shrub", Primitives.SceneSphere, Hedge, at + new Vector3(0, 0.95f, 0), new Vector3(1.4f, 1.1f, 1.4f));
        }
    }
}
