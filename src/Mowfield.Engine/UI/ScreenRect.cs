using System.Numerics;

namespace Mowfield.Engine.UI;

/// <summary>An element's placement on screen, in window pixels with y down.</summary>
public readonly record struct ScreenRect(Vector2 Min, Vector2 Size, Vector2 PivotPoint, float Scale, float RotationDegrees)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + (Size / 2);

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Min.X + Size.X && point.Y >= Min.Y && point.Y <= Min.Y + Size.Y;
}
