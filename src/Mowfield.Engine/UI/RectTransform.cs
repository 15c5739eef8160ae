using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>
/// Layout of an interface element inside its parent's rectangle. The element's anchor point is the parent's rect
/// at <see cref="AnchorMin"/>..<see cref="AnchorMax"/> (0..1, y up); the object's <see cref="Transform.LocalPosition"/> (x, y) offsets
/// its pivot from that point, in reference pixels; <see cref="Transform.LocalScale"/> and rotation (Z) apply about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the element (0..1 of its size, y up) placed at the anchor + position.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Size in reference pixels, added to the stretched anchor span.</summary>
    public Vector2 SizeDelta = new(100, 100);
}
