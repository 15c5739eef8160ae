using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Level;

/// <summary>The builders' one way of placing a primitive with a material under a parent object.</summary>
public static class LevelParts
{
    /// <summary>A primitive at a world position, optionally turned by <paramref name="euler"/> degrees.</summary>
    public static SceneObject Part(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 worldPosition, Vector3 scale, Vector3? euler = null)
    {
        var part = Local(scene, parent, name, mesh, material, Vector3.Zero, scale);
        part.Transform.Position = worldPosition;
        if (euler is { } angles)
        {
            part.Transform.EulerAngles = angles;
        }

        return part;
    }

    /// <summary>A primitive placed relative to <paramref name="parent"/>, for pieces that move with their object.</summary>
    public static SceneObject Local(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale)
    {
        var part = scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>
    /// Makes a placed part block the player and the carried bags. A box footprint for boxes, a round one for
    /// anything round; the collider follows the part's scale, so it matches what is drawn.
    /// </summary>
    public static SceneObject Solid(SceneObject part, bool round = false)
    {
        part.Layer = FieldLayout.SolidLayer;
        if (round)
        {
            var capsule = part.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 1f;
        }
        else
        {
            part.AddComponent<BoxCollider>();
        }

        return part;
    }
}
