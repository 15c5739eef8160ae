using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

using static Mowfield.Game.Level.LevelParts;

namespace Mowfield.Game.Level;

/// <summary>Small placing helpers every part of the base is built with.</summary>
public static partial class BaseBuilder
{
    private static void Sign(Scene scene, SceneObject parent, Vector3 at, string text, Color color, float size = 54)
    {
        var sign = scene.CreateObject("Sign", parent.Transform);
        sign.Transform.Position = at;
        var label = sign.AddComponent<WorldText>();
        label.Text = text;
        label.Color = color;
        label.FontSize = size;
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
