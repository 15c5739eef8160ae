using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;

using static Mowfield.Game.Level.LevelParts;

namespace Mowfield.Game.Level;

/// <summary>
/// The scenery around the field: the meadow beyond it, trees, fences, rocks and flowers. Nothing here takes part
/// in the game's rules; it is placed from a fixed seed so the level looks the same on every run.
/// </summary>
public static class DecorationBuilder
{
    /// <summary>Flecked at about a third of a metre, so the meadow reads as ground rather than a painted sheet.</summary>
    private static readonly Material Meadow = new(Color.FromHex(0x6DBE45)) { Texture = TextureKind.Noise, TextureScale = new Vector2(26, 30), Underlay = true };
    private static readonly Material Trunk = new(Color.FromHex(0x8B5A2B));
    private static readonly Material[] Leaves =
    [
        new(Color.FromHex(0x3F9B3A)),
        new(Color.FromHex(0x57B04A)),
        new(Color.FromHex(0x2E8B57)),
    ];

    private static readonly Material FenceWood = new(Color.FromHex(0xF3E3C3));
    private static readonly Material Stone = new(Color.FromHex(0xA7A9AC));
    private static readonly Material Granite = new(Color.FromHex(0x7E8790));
    private static readonly Material Straw = new(Color.FromHex(0xE2C25A));
    private static readonly Material StrawDark = new(Color.FromHex(0xC9A443));
    private static readonly Material[] Petals =
    [
        new(Color.FromHex(0xFF6F91)) { Emission = 0.15f },
        new(Color.FromHex(0xFFD93D)) { Emission = 0.15f },
        new(Color.FromHex(0xFFFFFF)) { Emission = 0.1f },
    ];

    /// <summary>The meadow's look: the first field's, or the same flecked ground in a later field's colour.</summary>
    public static Material MeadowFor(Color? colour) =>
        colour is { } c ? new Material(c) { Texture = Meadow.Texture, TextureScale = Meadow.TextureScale, Underlay = true } : Meadow;

    /// <summary>Builds the scenery around a field spanning <paramref name="fieldMin"/> to <paramref name="fieldMax"/> (x, z).</summary>
    /// <param name="meadowColour">The ground round the field, for a later field's own look; null for the first field's.</param>
    /// <param name="seed">Places the trees, stones and flowers; a later field has its own.</param>
    /// <param name="style">What stands round the field besides the fence: the first field's orchard, a harvest's bales, an upland's pines and boulders.</param>
    public static SceneObject Build(Scene scene, Vector2 fieldMin, Vector2 fieldMax, Color? meadowColour = null, int seed = 20261223, SceneryStyle style = SceneryStyle.Orchard)
    {
        var root = scene.CreateObject("Scenery");
        var rng = new SeededRng(seed);
        var ground = MeadowFor(meadowColour);

        var meadow = Part(scene, root, "Meadow", Primitives.Plane, ground, new Vector3((fieldMin.X + fieldMax.X) / 2, -0.03f, (fieldMin.Y + fieldMax.Y) / 2), new Vector3(260, 1, 300));
        meadow.Name = "Meadow";

        // Trees in loose rows on both long sides and behind the far end.
        for (var z = fieldMin.Y + 4; z < fieldMax.Y + 20; z += 7)
        {
            Tree(scene, root, new Vector3(fieldMin.X - 5 - rng.Range(0f, 6f), 0, z + rng.Range(-2f, 2f)), rng, style);
            Tree(scene, root, new Vector3(fieldMax.X + 5 + rng.Range(0f, 6f), 0, z + rng.Range(-2f, 2f)), rng, style);
        }

        for (var x = fieldMin.X; x <= fieldMax.X; x += 8)
        {
            Tree(scene, root, new Vector3(x + rng.Range(-2f, 2f), 0, fieldMax.Y + 6 + rng.Range(0f, 5f)), rng, style);
        }

        Fence(scene, root, new Vector3(fieldMin.X - 1, 0, fieldMin.Y), new Vector3(fieldMin.X - 1, 0, fieldMax.Y));
        Fence(scene, root, new Vector3(fieldMax.X + 1, 0, fieldMin.Y), new Vector3(fieldMax.X + 1, 0, fieldMax.Y));
        Fence(scene, root, new Vector3(fieldMin.X - 1, 0, fieldMax.Y + 1), new Vector3(fieldMax.X + 1, 0, fieldMax.Y + 1));

        for (var i = 0; i < 24; i++)
        {
            var side = i % 2 == 0 ? fieldMin.X - 2.5f - rng.Range(0f, 8f) : fieldMax.X + 2.5f + rng.Range(0f, 8f);
            var z = rng.Range(fieldMin.Y, fieldMax.Y);
            var size = rng.Range(0.5f, 1.4f);
            Part(scene, root, "Rock", Primitives.SceneSphere, Stone, new Vector3(side, size * 0.25f, z), new Vector3(size * 1.3f, size * 0.7f, size));
        }

        for (var i = 0; i < 60; i++)
        {
            var side = i % 2 == 0 ? fieldMin.X - 1.8f - rng.Range(0f, 10f) : fieldMax.X + 1.8f + rng.Range(0f, 10f);
            var z = rng.Range(fieldMin.Y - 10, fieldMax.Y + 10);
            Part(scene, root, "Flower", Primitives.TinySphere, Petals[i % Petals.Length], new Vector3(side, 0.2f, z), new Vector3(0.35f));
        }

        if (style == SceneryStyle.Harvest)
        {
            Bales(scene, root, fieldMin, fieldMax, rng);
        }
        else if (style == SceneryStyle.Upland)
        {
            Boulders(scene, root, fieldMin, fieldMax, rng);
        }

        return root;
    }

    /// <summary>Round bales of straw lying in twos and threes between the fence and the trees.</summary>
    private static void Bales(Scene scene, SceneObject root, Vector2 fieldMin, Vector2 fieldMax, IRng rng)
    {
        for (var z = fieldMin.Y + 10; z < fieldMax.Y - 4; z += 14)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var edge = side < 0 ? fieldMin.X - 3.2f : fieldMax.X + 3.2f;
                var count = rng.Range(2, 4);
                for (var i = 0; i < count; i++)
                {
                    var at = new Vector3(edge + (side * rng.Range(0f, 1.2f)), 0.75f, z + (i * 1.9f) + rng.Range(-0.3f, 0.3f));
                    var bale = Part(scene, root, "Bale", Primitives.Cylinder, i % 2 == 0 ? Straw : StrawDark, at, new Vector3(1.5f, 1.4f, 1.5f), new Vector3(0, 0, 90));
                    Solid(bale, round: true);
                    bale.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
                    bale.GetComponent<MeshRenderer>()!.BlobShadowRadius = 1.2f;
                }
            }
        }
    }

    /// <summary>Big grey boulders, half sunk, scattered beyond the side fences and behind the far end.</summary>
    private static void Boulders(Scene scene, SceneObject root, Vector2 fieldMin, Vector2 fieldMax, IRng rng)
    {
        for (var i = 0; i < 18; i++)
        {
            var side = i % 2 == 0 ? fieldMin.X - 4f - rng.Range(0f, 9f) : fieldMax.X + 4f + rng.Range(0f, 9f);
            var z = rng.Range(fieldMin.Y + 6, fieldMax.Y + 12);
            var size = rng.Range(1.6f, 3.2f);
            var boulder = Part(scene, root, "Boulder", Primitives.SceneSphere, i % 3 == 0 ? Stone : Granite, new Vector3(side, size * 0.3f, z), new Vector3(size * 1.2f, size * 0.8f, size));
            Solid(boulder, round: true);
        }
    }

    private static void Tree(Scene scene, SceneObject root, Vector3 at, IRng rng, SceneryStyle style)
    {
        var height = rng.Range(2.2f, 3.6f);
        var tree = scene.CreateObject("Tree", root.Transform);
        tree.Transform.Position = at;
        var trunk = Local(scene, tree, "Trunk", Primitives.Cylinder, Trunk, new Vector3(0, height * 0.35f, 0), new Vector3(0.45f, height * 0.7f, 0.45f));
        Solid(trunk, round: true);
        trunk.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        trunk.GetComponent<MeshRenderer>()!.BlobShadowRadius = 1.6f;
        var leaves = Leaves[rng.Range(0, Leaves.Length)];
        // An upland grows only pines; the draw is made all the same, so the rest of the scenery keeps its places.
        var round = rng.Range(0, 2) == 0 && style != SceneryStyle.Upland;
        if (round)
        {
            Local(scene, tree, "Crown", Primitives.SceneSphere, leaves, new Vector3(0, height * 0.85f, 0), new Vector3(2.6f, 2.4f, 2.6f));
            Local(scene, tree, "Crown", Primitives.SceneSphere, leaves, new Vector3(0.5f, height * 1.15f, 0.2f), new Vector3(1.7f));
        }
        else
        {
            Local(scene, tree, "Crown", Primitives.Cone, leaves, new Vector3(0, height * 0.95f, 0), new Vector3(2.4f, 3.2f, 2.4f));
        }
    }

    private static void Fence(Scene scene, SceneObject root, Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        var along = Vector3.Normalize(to - from);
        var posts = (int)(length / 3);
        for (var i = 0; i <= posts; i++)
        {
            Part(scene, root, "FencePost", Primitives.Cube, FenceWood, from + (along * (i * 3f)) + new Vector3(0, 0.45f, 0), new Vector3(0.18f, 0.9f, 0.18f));
        }

        var middle = (from + to) / 2;
        var railScale = along.X != 0 ? new Vector3(length, 0.1f, 0.08f) : new Vector3(0.08f, 0.1f, length);
        // The upper rail blocks for the whole fence, posts included.
        Solid(Part(scene, root, "FenceRail", Primitives.Cube, FenceWood, middle + new Vector3(0, 0.65f, 0), railScale));
        Part(scene, root, "FenceRail", Primitives.Cube, FenceWood, middle + new Vector3(0, 0.35f, 0), railScale);
    }
}
