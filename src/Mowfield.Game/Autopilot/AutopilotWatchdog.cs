using System.Numerics;

namespace Mowfield.Game.Autopilot;

/// <summary>
/// Notices when the autopilot makes no progress: it steers but the player has not moved half a unit and the money
/// has not changed for <see cref="SteeringStall"/> game seconds (pushing against scenery, or toward a bag it cannot
/// reach), or nothing has moved or changed at all for <see cref="IdleStall"/> (a plan waiting for something that
/// will not come). Either answers true once, and the autopilot plans again; the clock then starts over.
/// </summary>
public sealed class AutopilotWatchdog
{
    /// <summary>Game seconds of steering without moving that count as stuck.</summary>
    public const float SteeringStall = 4f;

    /// <summary>Game seconds without any change that count as stuck; longer than any wait of the plan (cash landing takes under 10).</summary>
    public const float IdleStall = 30f;

    /// <summary>Moving less than this from where progress was last seen is standing still.</summary>
    public const float MoveThreshold = 0.5f;

    /// <summary>A stick shorter than this is not steering.</summary>
    private const float Steering = 0.3f;

    private Vector2 anchor;
    private float anchorMoney = float.NaN;
    private float lastProgress;
    private float steeringSince = float.NaN;

    /// <summary>How many times it has answered true, for the tests and the log.</summary>
    public int Stalls { get; private set; }

    /// <summary>Called once a frame with where the player is, the money held and the stick the autopilot set last.</summary>
    public bool Stalled(Vector3 position, float money, Vector2 stick, float time)
    {
        var flat = new Vector2(position.X, position.Z);
        if (float.IsNaN(anchorMoney) || Vector2.Distance(flat, anchor) > MoveThreshold || money != anchorMoney)
        {
            Restart(flat, money, time);
            return false;
        }

        if (stick.Length() < Steering)
        {
            steeringSince = float.NaN;
        }
        else if (float.IsNaN(steeringSince))
        {
            steeringSince = time;
        }

        var stuck = (!float.IsNaN(steeringSince) && time - steeringSince >= SteeringStall) || time - lastProgress >= IdleStall;
        if (!stuck)
        {
            return false;
        }

        Stalls++;
        Restart(flat, money, time);
        return true;
    }

    /// <summary>Forgets what it saw (a new game, the camera tour).</summary>
    public void Reset() => anchorMoney = float.NaN;

    private void Restart(Vector2 flat, float money, float time)
    {
        anchor = flat;
        anchorMoney = money;
        lastProgress = time;
        steeringSince = float.NaN;
    }
}
