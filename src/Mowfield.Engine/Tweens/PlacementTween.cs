/*
 * Blends one vector of a transform from its value at the start to a given end. Set stores the
 * transform, the property and the end; Begin reads the start once the delay has passed; each Apply
 * writes the blend. Forget then drops the transform before the tween returns to its pool.
 */
using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Tweens;

/// <summary>Moves one placement of a transform (world position, world height, local position or scale) to a value.</summary>
internal sealed class PlacementTween : PooledTween<PlacementTween>
{
    private Transform? transform;
    private TransformProperty property;
    private Vector3 from;
    private Vector3 to;

    public PlacementTween Set(Transform moved, TransformProperty what, Vector3 end)
    {
        transform = moved;
        property = what;
        to = end;
        return this;
    }

    /// <summary>
    /// Reads the start here and not in Set, so movement during the delay is taken into account.
    /// Height stores the whole position, though only its Y is used.
    /// </summary>
    protected override void Begin()
    {
        var t = transform!;
        from = property switch
        {
            TransformProperty.Position or TransformProperty.Height => t.Position,
            TransformProperty.LocalPosition => t.LocalPosition,
            _ => t.LocalScale,
        };
    }

    protected override void Apply(float eased, float linear)
    {
        var t = transform!;
        switch (property)
        {
            case TransformProperty.Position:
                t.Position = Interpolate.Lerp(from, to, eased);
                break;
            case TransformProperty.Height:
                // Reads the position again at each step, so X and Z keep whatever other code has
                // written to them meanwhile.
                var p = t.Position;
                t.Position = p with { Y = Interpolate.Lerp(from.Y, to.Y, eased) };
                break;
            case TransformProperty.LocalPosition:
                t.LocalPosition = Interpolate.Lerp(from, to, eased);
                break;
            default:
                t.LocalScale = Interpolate.Lerp(from, to, eased);
                break;
        }
    }

    protected override void Forget() => transform = null;
}
