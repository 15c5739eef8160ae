using System.Numerics;
using Mowfield.Engine.Mathematics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Cameras;

/// <summary>
/// A camera pose the director can take. Activating its object makes it a candidate; the live camera is
/// the active one of highest priority, the most recently activated on a tie.
/// With <see cref="Follow"/> set, the pose follows that transform at <see cref="FollowOffset"/> and looks at it;
/// otherwise the pose is this object's own transform.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority = 10;

    public float FieldOfView = 50f;

    public Transform? Follow;

    /// <summary>World-space offset from the followed target to the camera.</summary>
    public Vector3 FollowOffset = new(0, 12, -10);

    /// <summary>Where the camera looks relative to the followed target.</summary>
    public Vector3 LookOffset = new(0, 1, 2);

    /// <summary>How quickly the follow position catches up, per second (0 = locked on).</summary>
    public float FollowDamping = 6f;

    /// <summary>Game time at which it last became active; ties in priority go to the latest.</summary>
    public double ActivatedAt { get; internal set; }

    // Game time cannot order two activations in the same frame; this running count can.
    private static long activationCounter;

    /// <summary>Order of the latest activation across all cameras; breaks ties of <see cref="ActivatedAt"/>.</summary>
    public long ActivationOrder { get; private set; }

    /// <summary>The damped follow position; only meaningful while <see cref="hasFollowPosition"/> is set.</summary>
    private Vector3 followPosition;

    private bool hasFollowPosition;

    protected override void WhenEnabled()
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
