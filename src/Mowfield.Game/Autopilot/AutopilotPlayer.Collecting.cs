using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Player;

namespace Mowfield.Game.Autopilot;

public sealed partial class AutopilotPlayer
{
    /// <summary>Seconds from a sale until its cash has flown the path and landed in the pile.</summary>
    private const float CashFlightTime = 5.6f;

    /// <summary>A pile this many notes high is collected even with nothing to buy, so the counter keeps moving.</summary>
    private const int TallPile = 36;

    /// <summary>The chain is full: off to the station, leaving the lane at a point to come back to.</summary>
    private void StartSale(Vector3 position, List<SceneObject> chain, GameData data, float time)
    {
        if (Goal == AutopilotGoal.Mow)
        {
            LeaveLane(position);
        }

        bagsAtSellStart = chain.Count;
        soldValue = 0;
        foreach (var bag in chain)
        {
            soldValue += (bag.GetComponent<Money>()?.moneyVal ?? 0f) + data.incomeUpgradeBonus;
        }

        SetGoal(AutopilotGoal.Sell, time);
    }

    /// <summary>
    /// After a sale, a player goes for the cash only when it buys something: with the money held and the pile
    /// enough for the next upgrade, to the pile (or straight to the shop when the money held is enough); otherwise
    /// back to the grass, the cash left in the pile for a later trip.
    /// </summary>
    private AutopilotGoal AfterSale(GameData data)
    {
        var price = NextPrice(data);
        if (price is { } cost && data.totalMoney >= cost)
        {
            return AutopilotGoal.Upgrade;
        }

        var pile = SellPlace.Instance?.moneyList.Count ?? 0;
        return price is null || data.totalMoney + PileValue(data) + soldValue >= price || pile >= TallPile
            ? AutopilotGoal.Collect
            : AutopilotGoal.Mow;
    }

    /// <summary>
    /// Nothing is left to buy on this field and some of its bands are still to be finished: money does not follow
    /// the player to the next field, so the trips to the station wait, and the autopilot mows on to finish the field.
    /// </summary>
    private bool Rushing(GameData data)
    {
        if (NextPrice(data) is not null || tracker is null)
        {
            return false;
        }

        for (var b = 0; b < tracker.BandCount; b++)
        {
            if (NeedsFinishing(b))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What the cash lying in the pile is worth at least (each note and the income bonus on it).</summary>
    private static float PileValue(GameData data)
    {
        var value = 0f;
        if (SellPlace.Instance is { } place)
        {
            foreach (var note in place.moneyList)
            {
                value += (note.GetComponent<Money>()?.moneyVal ?? 0f) + data.incomeUpgradeBonus;
            }
        }

        return value;
    }

    /// <summary>
    /// The pile is collected on entering the money area, so the autopilot waits just outside until the cash of
    /// its sale has landed, then walks in; when the pile alone already pays for the next upgrade it walks in at once.
    /// When the pile has been turned into coins it moves on to the shop.
    /// </summary>
    private void UpdateCollect(Vector3 position, GameData data, float time)
    {
        var pile = SellPlace.Instance?.moneyList.Count ?? 0;
        if (!walkingIn)
        {
            var landed = time - goalStarted > CashFlightTime + (bagsAtSellStart * 0.1f);
            // Walking in again only counts from outside: the area collects on entering it, and the waiting spot is
            // the nearest place known to be clear of it.
            var outside = moneyAreaPoint is null || Flat(moneyAreaPoint.Position - position).Length() > waitOffset.Length() - 0.5f;
            var enough = outside && pile > 0 && NextPrice(data) is { } price && data.totalMoney + PileValue(data) >= price;
            walkingIn = enough || (landed && Flat(CollectTarget(position) - position).Length() < 0.5f);
            pileBefore = pile;
            return;
        }

        // Collected when the pile went down: cash of the last sale may land on it again just after.
        var collected = pile < pileBefore;
        pileBefore = pile;
        if (collected || (Arrived(position, moneyAreaPoint, 1.5f) && pile == 0))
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
