using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Cameras;

/// <summary>
/// A camera pose the director can take. Activating its object makes it a candidate; the live camera is
/// the active one of highest priority, the most recently activated on a tie.
/// With <see cref="Follow"/> set, the pose follows that transform at <see cref="FollowOffset"/> and looks at it;
/// otherwise the pose is this object's own transform.
/// </summary>
public sealed partial class VirtualCamera : Component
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
}
