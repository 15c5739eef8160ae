using System.Numerics;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Player;

namespace Mowfield.Game.Autopilot;

public sealed partial class AutopilotPlayer
{
    /// <summary>
    /// The next point of the lawn-mower pattern: lanes across the field, one band at a time, the newest band the
    /// knife can cut first (its bags are worth the most), then the older ones.
    /// </summary>
    private Vector3 MowWaypoint(Vector3 position, GameData data)
    {
        var knife = Math.Clamp(data.knifeLevel, 1, Math.Min(bandSwept.Length, bandStartZ.Length));
        if (band < 0 || band >= knife || bandSwept[band])
        {
            band = ChooseBand(knife);
            lane = -1;
        }

        if (lane < 0 || Flat(waypoint - position).Length() < 0.6f)
        {
            lane++;
            var spacing = Math.Max(0.5f, mowRadius * 1.4f);
            var bandStart = bandStartZ[band];
            var bandDepth = bandEndZ[band] - bandStart;
            var laneCount = Math.Max(1, (int)MathF.Ceiling(bandDepth / spacing));
            // Each lane is two waypoints: across to one side, then a step along z at that side.
            var laneIndex = lane / 2;
            if (laneIndex >= laneCount)
            {
                bandSwept[band] = true;
                band = ChooseBand(knife);
                lane = 0;
                laneIndex = 0;
                bandStart = bandStartZ[band];
                bandDepth = bandEndZ[band] - bandStart;
            }

            var z = bandStart + (spacing * 0.5f) + (laneIndex * spacing);
            z = Math.Min(z, bandStart + bandDepth - 0.3f);
            var side = laneIndex % 2 == 0 ? 1f : -1f;
            // Aimed a little past the side bound, where the player is held: it turns only at the very edge, so the
            // cutter reaches the outermost grass.
            var reach = fieldHalfWidth + EdgeOvershoot;
            var x = lane % 2 == 0 ? -side * reach : side * reach;
            waypoint = new Vector3(x, position.Y, z);
        }

        return waypoint;
    }

    /// <summary>How far past the side bound the lanes aim; less than the distance at which a waypoint counts as reached.</summary>
    private const float EdgeOvershoot = 0.45f;

    private int ChooseBand(int knife)
    {
        // Bands the field still needs finished first, then any band with grass on it, newest first: a band mown
        // bare pays nothing until it grows back.
        for (var b = knife - 1; b >= 0; b--)
        {
            if (!bandSwept[b] && !(tracker?.IsBareNow(b) ?? false) && tracker is { career: { } career } && !career.IsBandFinished(tracker.field, b + 1))
            {
                return b;
            }
        }

        for (var b = knife - 1; b >= 0; b--)
        {
            if (!bandSwept[b] && !(tracker?.IsBareNow(b) ?? false))
            {
                return b;
            }
        }

        for (var b = knife - 1; b >= 0; b--)
        {
            if (!bandSwept[b])
            {
                return b;
            }
        }

        // Everything the knife reaches is mown: sweep again to catch what the lanes missed.
        Array.Clear(bandSwept);
        return knife - 1;
    }

    /// <summary>The closest bag lying in the field that can be picked up, if any.</summary>
    private Engine.Scenes.Transform? NearestLyingBag(Vector3 position, GameData data)
    {
        _ = data;
        moneyScratch.Clear();
        LiveScene.FindAll(moneyScratch);
        Engine.Scenes.Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var money in moneyScratch)
        {
            var owner = money.Owner;
            if (owner.Tag != "Money" || owner.IsDestroyed || owner.Transform == unreachableBag)
            {
                continue;
            }

            var collider = owner.GetComponent<Engine.Physics.Collider>();
            if (collider is null || !collider.Enabled)
            {
                continue;
            }

            var distance = Flat(owner.Transform.Position - position).Length();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = owner.Transform;
            }
        }

        return best;
    }

    /// <summary>Presses the button of the next upgrade worth buying; false when nothing is affordable.</summary>
    private bool BuyNext(GameData data)
    {
        var ui = UIManager.Instance;
        if (ui is null)
        {
            return false;
        }

        if (data.knifeLevel < GameRules.TopKnifeLevel && data.totalMoney >= data.knifeUpgradeAmount)
        {
            return Press(ui.knifeUpgradeButton);
        }

        // The others follow one level behind the knife, so saving for the next knife always comes first.
        if (data.capacityLevel < data.knifeLevel && data.totalMoney >= data.capacityUpgradeAmount)
        {
            return Press(ui.capacityUpgradeButton);
        }

        if (data.speedLevel < data.knifeLevel && data.totalMoney >= data.speedUpgradeAmount)
        {
            return Press(ui.speedUpgradeButton);
        }

        if (data.incomeLevel < data.knifeLevel && data.totalMoney >= data.incomeUpgradeAmount)
        {
            return Press(ui.incomeUpgradeButton);
        }

        return false;
    }

    private bool Press(Engine.Scenes.SceneObject? root)
    {
        if (root is null)
        {
            return false;
        }

        buttonScratch.Clear();
        root.GetComponentsInChildren(buttonScratch);
        if (buttonScratch.Count == 0 || !buttonScratch[0].Interactable)
        {
            return false;
        }

        Pressed?.Invoke(buttonScratch[0]);
        buttonScratch[0].Click();
        return true;
    }
}
