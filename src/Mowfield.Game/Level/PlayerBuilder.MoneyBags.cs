using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Player;

namespace Mowfield.Game.Level;

public static partial class PlayerBuilder
{
    public const int MoneyTiers = 7;

    /// <summary>Sack colours by tier: green, teal, blue, gold, orange, crimson, royal purple.</summary>
    private static readonly uint[] SackColours = [0x4CAF50, 0x26A69A, 0x3F7FD9, 0xF2C230, 0xF57C2A, 0xD7263D, 0x7B2FBE];

    /// <summary>Height of a lying bag's glow beam, low enough to leave the player in view.</summary>
    private const float BeamHeight = 1.1f;

    private const float RimScale = 1.16f;

    private static readonly Material Rim = new(Color.FromHex(0xFFF8E6)) { Lit = false, InsideOut = true };

    private static readonly float[] GrassHeights = FieldLayout.Prototypes.Select(p => p.Height).ToArray();

    private static readonly Material Gold = new(Color.FromHex(0xFFD54A)) { Emission = 0.25f };

    /// <summary>The money-bag templates, index k holding tier k + 1 (the game manager picks one by grass layer).</summary>
    public static IReadOnlyList<SceneObject> BuildMoneyBagTemplates()
    {
        var templates = new List<SceneObject>(MoneyTiers);
        for (var tier = 1; tier <= MoneyTiers; tier++)
        {
            templates.Add(MoneyBag(tier));
        }

        return templates;
    }

    /// <summary>
    /// One tier's bag. Child 0 is the lying-bag glow, hidden when the bag is picked up; child 1 is the sack itself,
    /// larger and richer in colour with each tier, so it stays visible in the carried chain.
    /// </summary>
    private static SceneObject MoneyBag(int tier)
    {
        var template = SceneObject.CreateTemplate("MoneyBag" + tier);
        template.Tag = PlayerTriggers.MoneyTag;
        var size = 0.5f + (0.08f * (tier - 1));
        var colour = Color.FromHex(SackColours[tier - 1]);

        var glow = SceneObject.CreateTemplate("Glow");
        glow.Transform.SetParent(template.Transform, false);
        var ring = TemplatePart(glow, "Ring", Primitives.Cylinder, new Material(colour.WithAlpha(0.7f)) { Emission = 0.6f, Lit = false }, new Vector3(0, -1.45f, 0), new Vector3(size * 2.2f, 0.02f, size * 2.2f));
        var beam = TemplatePart(glow, "Beam", Primitives.Cylinder, new Material(colour.WithAlpha(0.25f)) { Emission = 0.8f, Lit = false }, new Vector3(0, -1.45f + (BeamHeight * 0.5f), 0), new Vector3(size * 0.9f, BeamHeight, size * 0.9f));

        // A pale rim round the lying sack (the inside of a slightly larger shell) so it reads on every grass colour.
        TemplatePart(glow, "Rim", Primitives.SceneSphere, Rim, new Vector3(0, -0.8f, 0), new Vector3(size * RimScale, size * 1.05f * RimScale, size * RimScale));
        var fade = glow.AddComponent<BagGlow>();
        fade.ring = ring;
        fade.beam = beam;
        // The first field's bands; the level builder gives a later field's bags their own.
        fade.bandStarts = FieldLayout.First.BandStarts();
        fade.bandEnds = FieldLayout.First.BandEnds();
        fade.grassHeights = GrassHeights;

        var sack = SceneObject.CreateTemplate("Sack");
        sack.Transform.SetParent(template.Transform, false);
        sack.Transform.LocalPosition = new Vector3(0, -0.8f, 0);
        var cloth = new Material(colour);
        TemplatePart(sack, "Bag", Primitives.SceneSphere, cloth, Vector3.Zero, new Vector3(size, size * 1.05f, size), shadow: true);
        TemplatePart(sack, "Neck", Primitives.Cylinder, cloth, new Vector3(0, size * 0.55f, 0), new Vector3(size * 0.35f, size * 0.2f, size * 0.35f));
        TemplatePart(sack, "Tie", Primitives.Cylinder, Gold, new Vector3(0, size * 0.47f, 0), new Vector3(size * 0.42f, size * 0.06f, size * 0.42f));
        TemplatePart(sack, "Coin", Primitives.Cylinder, Gold, new Vector3(0, 0, size * 0.48f), new Vector3(size * 0.45f, 0.03f, size * 0.45f), rotateFlat: true);
        if (tier >= 5)
        {
            // The richest bags wear a gold band around the belly.
            TemplatePart(sack, "Band", Primitives.Cylinder, Gold, new Vector3(0, -size * 0.05f, 0), new Vector3(size * 1.02f, size * 0.1f, size * 1.02f));
        }

        var money = template.AddComponent<Money>();
        money.number = tier;
        var collider = template.AddComponent<SphereCollider>();
        collider.Center = new Vector3(0, -0.8f, 0);
        collider.Radius = MathF.Max(0.6f, size * 0.75f);
        collider.IsTrigger = true;
        return template;
    }

    private static MeshRenderer TemplatePart(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool shadow = false, bool rotateFlat = false)
    {
        var part = SceneObject.CreateTemplate(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (rotateFlat)
        {
            part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        }

        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsBlobShadow = shadow;
        return renderer;
    }
}
