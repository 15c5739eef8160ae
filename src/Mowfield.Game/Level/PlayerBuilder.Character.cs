using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Level;

public static partial class PlayerBuilder
{
    private static readonly Material Skin = new(Color.FromHex(0xF2C29B));
    private static readonly Material Shirt = new(Color.FromHex(0x2E86DE));
    private static readonly Material Overalls = new(Color.FromHex(0x3B4A6B));
    private static readonly Material Cap = new(Color.FromHex(0xE84A3C));
    private static readonly Material Boots = new(Color.FromHex(0x4A2E1B));
    private static readonly Material Eyes = new(Color.FromHex(0x1B1B1B)) { Lit = false };
    private static readonly Material Canvas = new(Color.FromHex(0xD9A441));
    private static readonly Material Strap = new(Color.FromHex(0x7A4E22));

    /// <summary>The gardener, pivoted at its middle; its feet are a metre below the player's origin.</summary>
    private static (SceneObject Model, Animator Animator, BlendShapes Backpack) BuildCharacter(Scene scene, SceneObject player)
    {
        var model = scene.CreateObject("Character", player.Transform);
        var t = model.Transform;

        Part(scene, t, "Body", Primitives.Capsule, Overalls, new Vector3(0, 0.05f, 0), new Vector3(0.62f, 0.42f, 0.48f), shadow: true);
        Part(scene, t, "Shirt", Primitives.Sphere, Shirt, new Vector3(0, 0.38f, 0), new Vector3(0.66f, 0.42f, 0.5f));
        Part(scene, t, "Head", Primitives.Sphere, Skin, new Vector3(0, 0.9f, 0), new Vector3(0.52f));
        Part(scene, t, "Cap", Primitives.Sphere, Cap, new Vector3(0, 1.06f, -0.02f), new Vector3(0.56f, 0.26f, 0.56f));
        Part(scene, t, "CapPeak", Primitives.Cube, Cap, new Vector3(0, 1.0f, 0.28f), new Vector3(0.38f, 0.05f, 0.24f));
        Part(scene, t, "EyeL", Primitives.TinySphere, Eyes, new Vector3(-0.1f, 0.92f, 0.24f), new Vector3(0.07f));
        Part(scene, t, "EyeR", Primitives.TinySphere, Eyes, new Vector3(0.1f, 0.92f, 0.24f), new Vector3(0.07f));

        Limb(scene, t, "ArmL", new Vector3(-0.4f, 0.5f, 0), Shirt, Skin, 0.16f, 0.5f);
        Limb(scene, t, "ArmR", new Vector3(0.4f, 0.5f, 0), Shirt, Skin, 0.16f, 0.5f);
        Limb(scene, t, "LegL", new Vector3(-0.16f, -0.3f, 0), Overalls, Boots, 0.2f, 0.62f);
        Limb(scene, t, "LegR", new Vector3(0.16f, -0.3f, 0), Overalls, Boots, 0.2f, 0.62f);

        var backpack = Backpack(scene, t);

        // Walking behind the station or a hedge, the gardener shows through as a silhouette (the cutter does not).
        var parts = new List<MeshRenderer>();
        model.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            part.ShowsThroughScenery = true;
        }

        var animator = model.AddComponent<Animator>();
        animator.Motion = AnimatorMotion.RunCycle;
        return (model, animator, backpack);
    }

    /// <summary>A limb hinged at <paramref name="pivot"/> so its swing turns about the shoulder or hip.</summary>
    private static void Limb(Scene scene, Transform parent, string name, Vector3 pivot, Material sleeve, Material end, float thickness, float length)
    {
        var hinge = scene.CreateObject(name, parent);
        hinge.Transform.LocalPosition = pivot;
        Part(scene, hinge.Transform, name + "Sleeve", Primitives.Capsule, sleeve, new Vector3(0, -length * 0.45f, 0), new Vector3(thickness, length * 0.45f, thickness));
        var endScale = name.StartsWith("Leg", StringComparison.Ordinal) ? new Vector3(thickness * 1.2f, thickness * 0.7f, thickness * 1.7f) : new Vector3(thickness * 1.1f);
        var endOffset = name.StartsWith("Leg", StringComparison.Ordinal) ? new Vector3(0, -length, thickness * 0.3f) : new Vector3(0, -length * 0.95f, 0);
        Part(scene, hinge.Transform, name + "End", name.StartsWith("Leg", StringComparison.Ordinal) ? Primitives.Cube : Primitives.Sphere, end, endOffset, endScale);
    }

    /// <summary>
    /// The backpack the bags are stuffed into: shape 0 swells it (a bag sent up), shape 1 squashes it down
    /// (cash made at the sell place). It owns its mesh so the deforming never touches the shared sphere.
    /// </summary>
    private static BlendShapes Backpack(Scene scene, Transform parent)
    {
        var source = Primitives.Sphere;
        var mesh = new Mesh("backpack", (Vector3[])source.Vertices.Clone(), (Vector3[])source.Normals.Clone(), (Vector2[])source.Uvs.Clone(), (ushort[])source.Indices.Clone());
        var pack = Part(scene, parent, "Backpack", mesh, Canvas, new Vector3(0, 0.4f, -0.38f), new Vector3(0.56f, 0.62f, 0.34f));
        Part(scene, pack.Transform, "Flap", Primitives.Cube, Strap, new Vector3(0, 0.3f, -0.25f), new Vector3(0.7f, 0.25f, 0.6f));

        var shapes = pack.AddComponent<BlendShapes>();
        var swell = new Vector3[mesh.Vertices.Length];
        var squash = new Vector3[mesh.Vertices.Length];
        for (var i = 0; i < swell.Length; i++)
        {
            var v = mesh.Vertices[i];
            swell[i] = mesh.Normals[i] * 0.22f;

            // Squashing pushes the top down and the sides out, like a sack pressed from above.
            var height = v.Y + 0.5f;
            squash[i] = new Vector3(v.X * 0.35f, -height * 0.35f, v.Z * 0.35f);
        }

        shapes.Shapes.Add(swell);
        shapes.Shapes.Add(squash);
        return shapes;
    }
}
