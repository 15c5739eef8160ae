namespace Mowfield.Engine.Tweens;

/// <summary>Which placement of a transform a <see cref="PlacementTween"/> moves.</summary>
internal enum TransformProperty
{
    Position,
    Height,
    LocalPosition,
    LocalScale,
}
