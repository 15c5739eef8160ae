using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Tweens;

/// <summary>Jumps a transform to an end position in a number of arcs (see <see cref="TweenRunner.Jump"/>).</summary>
internal sealed class JumpTween : PooledTween<JumpTween>
{
    private Transform? transform;
    private Vector3 from;
    private Vector3 end;
    private float power;
    private int count;
    private bool snap;

    public JumpTween Set(Transform moved, Vector3 to, float height, int jumps, bool round)
    {
        transform = moved;
        end = to;
        power = height;
        count = jumps;
        snap = round;
        return this;
    }

    protected override void Begin() => from = transform!.Position;

    protected override void Apply(float eased, float linear)
    {
        var p = Interpolate.Lerp(from, end, eased);
        // Each arc is a parabola over its share of the time, peaking at power.
        var local = (linear * count) % 1f;
        if (linear >= 1f)
        {
            local = 0;
        }

        p.Y += 4 * power * local * (1 - local);
        transform!.Position = snap ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p;
    }

    protected override void Forget() => transform = null;
}
