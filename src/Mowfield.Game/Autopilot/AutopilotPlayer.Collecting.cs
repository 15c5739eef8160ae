using System.Numerics;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Autopilot;

public sealed partial class AutopilotPlayer
{
    /// <summary>Seconds from a sale until its cash has flown the path and landed in the pile.</summary>
    private const float CashFlightTime = 5.6f;

    /// <summary>
    /// The pile is collected on entering the money area, so the autopilot waits just outside until the cash of
    /// its sale has landed, then walks in; when the pile has been turned into coins it moves on to the shop.
    /// </summary>
    private void UpdateCollect(Vector3 position, float time)
    {
        var pile = SellPlace.Instance?.moneyList.Count ?? 0;
        var landed = time - goalStarted > CashFlightTime + (bagsAtSellStart * 0.1f);
        if (!walkingIn)
        {
            walkingIn = landed && Flat(CollectTarget(position) - position).Length() < 0.5f;
            return;
        }

        if (Arrived(position, moneyAreaPoint, 1.5f) && pile == 0)
        {
            SetGoal(AutopilotGoal.Upgrade, time);
        }
        else if (Arrived(position, moneyAreaPoint, 1.5f) && time - goalStarted > 25f)
        {
            // Still a pile after walking in (cash landed late): step out and in again.
            walkingIn = false;
            goalStarted = time - CashFlightTime;
        }
    }

    private Vector3 CollectTarget(Vector3 position)
    {
        if (moneyAreaPoint is null)
        {
            return position;
        }

        // The waiting spot is beside the area, toward the station, clear of its trigger and of the station's.
        return walkingIn ? moneyAreaPoint.Position : moneyAreaPoint.Position + waitOffset;
    }
}
