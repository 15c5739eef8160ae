using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>
/// Turns canvas elements into screen rectangles. Layout runs in reference pixels (y up, origin at the parent's
/// bottom-left), then the canvas factor maps it to the window (y down).
/// </summary>
public static class UiLayout
{
    /// <summary>The factor from reference pixels to window pixels for a canvas on a screen of <paramref name="screen"/> pixels.</summary>
    public static float ScaleFactor(Canvas canvas, Vector2 screen)
    {
        var reference = canvas.ReferenceResolution;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        var scale = float.IsFinite(canvas.Scale) && canvas.Scale > 0 ? canvas.Scale : 1f;
        return MathF.Pow(2, logWidth + ((logHeight - logWidth) * canvas.MatchWidthOrHeight)) * scale;
    }

    /// <summary>The element's rect on screen, or null when it is not under a canvas.</summary>
    public static ScreenRect? Compute(RectTransform element, Vector2 screen)
    {
        var canvas = element.Owner.Transform.Parent is null ? element.GetComponent<Canvas>() : FindCanvas(element.Owner);
        if (canvas is null)
        {
            return null;
        }

        var factor = ScaleFactor(canvas, screen);
        var canvasSize = screen / factor;
        var (min, size, scale, rotation) = Resolve(element.Owner, canvas.Owner, canvasSize);
        // Reference space is y up from the bottom; the window is y down from the top.
        var screenMin = new Vector2(min.X * factor, (canvasSize.Y - (min.Y + size.Y)) * factor);
        var pivotRef = min + (size * element.Pivot);
        var pivotScreen = new Vector2(pivotRef.X * factor, (canvasSize.Y - pivotRef.Y) * factor);
        return new ScreenRect(screenMin, size * factor, pivotScreen, scale, rotation);
    }

    /// <summary>
    /// A screen point (y down) expressed in the local reference space of <paramref name="parent"/>'s pivot (y up): the
    /// local position that puts a child anchored at the parent's pivot onto that point.
    /// </summary>
    public static Vector2 ScreenToLocal(RectTransform parent, Vector2 screenPoint, Vector2 screen)
    {
        var rect = Compute(parent, screen);
        var canvas = FindCanvas(parent.Owner) ?? parent.GetComponent<Canvas>();
        if (rect is null || canvas is null)
        {
            return screenPoint;
        }

        var factor = ScaleFactor(canvas, screen);
        var delta = screenPoint - rect.Value.PivotPoint;
        var scale = rect.Value.Scale == 0 ? 1 : rect.Value.Scale;
        return new Vector2(delta.X, -delta.Y) / factor / scale;
    }

    /// <summary>Min corner and size in reference pixels (y up), and the accumulated scale and rotation.</summary>
    private static (Vector2 Min, Vector2 Size, float Scale, float Rotation) Resolve(SceneObject obj, SceneObject canvasObject, Vector2 canvasSize)
    {
        if (obj == canvasObject)
        {
            return (Vector2.Zero, canvasSize, 1, 0);
        }

        var parent = obj.Transform.Parent!.Owner;
        var (parentMin, parentSize, parentScale, parentRotation) = Resolve(parent, canvasObject, canvasSize);
        var rect = obj.GetComponent<RectTransform>();
        var local = obj.Transform.LocalPosition;
        var ownScale = obj.Transform.LocalScale.X;
        var scale = parentScale * ownScale;
        if (rect is null)
        {
            // A plain object inside the canvas: a point at its position, the size of its parent.
            return (parentMin + new Vector2(local.X, local.Y), parentSize, scale, parentRotation);
        }

        var anchorMin = parentMin + (parentSize * rect.AnchorMin);
        var anchorMax = parentMin + (parentSize * rect.AnchorMax);
        var span = anchorMax - anchorMin;
        var anchorPoint = anchorMin + (span * rect.Pivot);
        // The parent's pivot scale shrinks offsets too, so children move with a scaled parent.
        var pivot = anchorPoint + (new Vector2(local.X, local.Y) * parentScale);
        // The anchor span is cut from the parent's rect, which already carries the parent's scale; only the
        // size delta is in unscaled reference pixels.
        var scaledSize = (span + (rect.SizeDelta * parentScale)) * ownScale;
        var min = pivot - (scaledSize * rect.Pivot);
        var rotation = parentRotation + obj.Transform.LocalEulerAngles.Z;
        return (min, scaledSize, scale, rotation);
    }

    private static Canvas? FindCanvas(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.Owner.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }
}
