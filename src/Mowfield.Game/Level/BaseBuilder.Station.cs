using System.Numerics;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Localization;
using static Mowfield.Game.Level.LevelParts;

namespace Mowfield.Game.Level;

/// <summary>The sell station: an orange machine with a funnel on top, a striped awning and a "$" panel facing the field.</summary>
public static partial class BaseBuilder
{
    /// <summary>Half the width of the station's body, which blocks the player.</summary>
    public const float StationHalfWidth = 1.5f;

    private static readonly Material StationBody = new(Color.FromHex(0xF7A531));
    private static readonly Material StationRoof = new(Color.FromHex(0xE8453C));
    private static readonly Material StationPlinth = new(Color.FromHex(0x4A5A70));
    // The funnel's faces look down and out, into the ground light, so it carries some glow of its own.
    private static readonly Material Steel = new(Color.FromHex(0xA9BCD0)) { Emission = 0.3f };
    private static readonly Material FunnelMouth = new(Color.FromHex(0x27303B));
    private static readonly Material AwningRed = new(Color.FromHex(0xE8453C));
    private static readonly Material AwningWhite = new(Color.FromHex(0xFFF6E8));
    private static readonly Material PanelCream = new(Color.FromHex(0xFFF4D6)) { Emission = 0.1f };
    private static readonly Material DollarGreen = new(Color.FromHex(0x2FA84F)) { Emission = 0.15f };
    private static readonly Material Bulb = new(Color.FromHex(0xFFE066)) { Emission = 0.6f };

    /// <param name="chuteSide">The side along x the chute points to, where the cash leaves for the money area.</param>
    private static SceneObject BuildStation(Scene scene, SceneObject root, Vector3 at, float chuteSide)
    {
        var station = scene.CreateObject("SellStation", root.Transform);
        station.Tag = "SellPlace";
        station.Transform.Position = at;
        var collider = station.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0, 1, 0);
        // As wide as the hedge's opening, so whoever comes through it has entered the sell place.
        collider.Size = new Vector3(HedgeOpening * 2, 2.5f, 4.5f);

        var renderer = station.AddComponent<MeshRenderer>();
        renderer.Mesh = StationMesh(out var shapes);
        renderer.Material = StationBody;
        renderer.CastsBlobShadow = true;
        renderer.BlobShadowRadius = 2.4f;
        var blend = station.AddComponent<BlendShapes>();
        blend.Shapes = shapes;
        var animator = station.AddComponent<Animator>();
        animator.Motion = AnimatorMotion.Working;
        animator.Enabled = false;

        // The working motion bounces the station's first child, so everything on top of the body lives in one group
        // that squashes from the ground up while bags are sold.
        var machine = Group(scene, station, "Machine", at);
        Part(scene, machine, "Roof", Primitives.Cube, StationRoof, at + new Vector3(0, 2.3f, 0), new Vector3(3.4f, 0.22f, 3.4f));
        Part(scene, machine, "Funnel", Primitives.Cone, Steel, at + new Vector3(0, 2.95f, 0), new Vector3(2.1f, 1.1f, 2.1f), new Vector3(180, 0, 0));
        Part(scene, machine, "FunnelRim", Primitives.Cylinder, StationRoof, at + new Vector3(0, 3.5f, 0), new Vector3(2.2f, 0.14f, 2.2f));
        Part(scene, machine, "FunnelMouth", Primitives.Cylinder, FunnelMouth, at + new Vector3(0, 3.52f, 0), new Vector3(1.85f, 0.14f, 1.85f));
        Part(scene, machine, "Chute", Primitives.Cylinder, Steel, at + new Vector3(chuteSide * 1.75f, 1.2f, 0), new Vector3(0.75f, 0.8f, 0.75f), new Vector3(0, 0, 90));
        Part(scene, machine, "ChuteLip", Primitives.Cylinder, FunnelMouth, at + new Vector3(chuteSide * 2.16f, 1.2f, 0), new Vector3(0.6f, 0.04f, 0.6f), new Vector3(0, 0, 90));
        Part(scene, machine, "BulbL", Primitives.Sphere, Bulb, at + new Vector3(-1.45f, 2.55f, -1.45f), new Vector3(0.32f));
        Part(scene, machine, "BulbR", Primitives.Sphere, Bulb, at + new Vector3(1.45f, 2.55f, -1.45f), new Vector3(0.32f));

        // Striped awning over the front, sloping down towards the field.
        const int slats = 6;
        const float width = 3.6f;
        for (var i = 0; i < slats; i++)
        {
            var x = -width / 2 + ((i + 0.5f) * width / slats);
            Part(scene, machine, "Awning", Primitives.Cube, i % 2 == 0 ? AwningRed : AwningWhite, at + new Vector3(x, 1.95f, -2.05f), new Vector3(width / slats, 0.1f, 1.2f), new Vector3(-20, 0, 0));
        }

        Part(scene, machine, "Panel", Primitives.Cube, PanelCream, at + new Vector3(0, 1.0f, -1.52f), new Vector3(1.7f, 1.2f, 0.06f));
        DollarGlyph(scene, machine, at + new Vector3(0, 1.0f, -1.55f), 0.9f, DollarGreen);

        // The body blocks on its own object: the station's trigger stays the wider box above.
        var body = Solid(scene.CreateObject("StationBody", station.Transform));
        body.Transform.Position = at + new Vector3(0, 1.1f, 0);
        body.Transform.LocalScale = new Vector3(StationHalfWidth * 2, 2.2f, StationHalfWidth * 2);

        Part(scene, station, "Plinth", Primitives.Cube, StationPlinth, at + new Vector3(0, 0.12f, 0), new Vector3(3.7f, 0.24f, 3.7f));
        Sign(scene, station, at + new Vector3(0, 4.4f, 0), TextKeys.WorldSell, Color.FromHex(0xFFD23F), 60);
        return station;
    }

    /// <summary>The station's box with three shapes: a squash, a bulge and the press lifting its top.</summary>
    private static Mesh StationMesh(out List<Vector3[]> shapes)
    {
        var cube = Primitives.Cube;
        var size = new Vector3(3, 2.2f, 3);
        var lift = new Vector3(0, 1.1f, 0);
        var vertices = new Vector3[cube.Vertices.Length];
        var squash = new Vector3[vertices.Length];
        var bulge = new Vector3[vertices.Length];
        var press = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = cube.Vertices[i];
            vertices[i] = (v * size) + lift;
            var top = v.Y > 0;
            squash[i] = top ? new Vector3(v.X * 0.3f, -0.35f, v.Z * 0.3f) : Vector3.Zero;
            bulge[i] = new Vector3(v.X * 0.4f, 0, v.Z * 0.4f);
            press[i] = top ? new Vector3(0, 0.45f, 0) : Vector3.Zero;
        }

        shapes = [squash, bulge, press];
        return new Mesh("sell-station", vertices, (Vector3[])cube.Normals.Clone(), (Vector2[])cube.Uvs.Clone(), (ushort[])cube.Indices.Clone());
    }
}
