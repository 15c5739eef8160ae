using System.Numerics;
using Mowfield.Engine.Mathematics;

namespace Mowfield.Engine.Cameras;

public sealed partial class VirtualCamera
{
    // Game time cannot order two activations in the same frame; this running count can.
    private static long activationCounter;

    /// <summary>Order of the latest activation across all cameras; breaks ties of <see cref="ActivatedAt"/>.</summary>
    public long ActivationOrder { get; private set; }

    /// <summary>The damped follow position; only meaningful while <see cref="hasFollowPosition"/> is set.</summary>
    private Vector3 followPosition;

    private bool hasFollowPosition;

    protected internal override void WhenEnabled()
    {
        ActivatedAt = Scene?.Time.TimeExact ?? 0;
        ActivationOrder = Interlocked.Increment(ref activationCounter);
        // A camera that comes back starts on its target rather than swooping in from where it was left.
        hasFollowPosition = false;
    }

    /// <summary>True when this camera was activated after <paramref name="other"/>.</summary>
    public bool ActivatedAfter(VirtualCamera other) =>
        ActivatedAt != other.ActivatedAt ? ActivatedAt > other.ActivatedAt : ActivationOrder > other.ActivationOrder;

    /// <summary>Where this camera wants the eye this frame, advancing its follow damping by <paramref name="dt"/>.</summary>
    public CameraPose UpdatePose(float dt)
    {
        if (Follow is null)
        {
            return new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
        }

        var target = Follow.Position;
        var wanted = target + FollowOffset;
        if (!hasFollowPosition || FollowDamping <= 0)
        {
            followPosition = wanted;
            hasFollowPosition = true;
        }
        else
        {
            // Frame-rate independent exponential approach.
            var k = 1f - MathF.Exp(-FollowDamping * dt);
            followPosition += (wanted - followPosition) * k;
        }

        var look = target + LookOffset - followPosition;
        return new CameraPose(followPosition, Rotations.LookRotation(look, Vector3.UnitY), FieldOfView);
    }
}
