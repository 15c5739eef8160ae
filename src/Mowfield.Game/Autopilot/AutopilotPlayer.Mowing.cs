using System.Numerics;
using Mowfield.Game.Core;

namespace Mowfield.Game.Autopilot;

public sealed partial class AutopilotPlayer
{
    /// <summary>
    /// The next point of the lawn-mower pattern: lanes across the field, one band at a time, the newest band the
    /// knife can cut first (its bags are worth the most), then the older ones. A lane left for the station is taken
    /// up again where it was left; once a band's lanes are done, what still stands of it is walked over tuft by tuft
    /// until the band is mown (see <see cref="UncutCells"/>), so no band is left short of finished for a later sweep.
    /// </summary>
    private Vector3 MowWaypoint(Vector3 position, GameData data)
    {
        var knife = Math.Clamp(data.knifeLevel, 1, bandSwept.Length);
        knifeReach = knife;
        if (band < 0 || band >= knife || bandSwept[band])
        {
            StartBand(ChooseBand(knife));
        }

        if (resumeAt is { } resume)
        {
            if (Flat(resume - position).Length() >= ReachedWithin)
            {
                return resume with { Y = position.Y };
            }

            resumeAt = null;
        }

        if (mopping)
        {
            if (MopUpWaypoint(position) is { } tuft)
            {
                return tuft;
            }

            bandSwept[band] = true;
            StartBand(ChooseBand(knife));
        }

        if (lane < 0 || Flat(waypoint - position).Length() < ReachedWithin)
        {
            lane++;
            var spacing = Math.Max(0.5f, mowRadius * 1.4f);
            var bandStart = fieldStartZ + (band * bandDepth);
            var laneCount = Math.Max(1, (int)MathF.Ceiling(bandDepth / spacing));
            // Each lane is two waypoints: across to one side, then a step along z at that side.
            var laneIndex = lane / 2;
            if (laneIndex >= laneCount)
            {
                if (uncut is not null && NeedsFinishing(band))
                {
                    mopping = true;
                    if (MopUpWaypoint(position) is { } tuft)
                    {
                        return tuft;
                    }
                }

                bandSwept[band] = true;
                StartBand(ChooseBand(knife));
                lane = 0;
                laneIndex = 0;
                bandStart = fieldStartZ + (band * bandDepth);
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

    /// <summary>How close to a waypoint counts as on it.</summary>
    private const float ReachedWithin = 0.6f;

    /// <summary>How far past the side bound the lanes aim; less than the distance at which a waypoint counts as reached.</summary>
    private const float EdgeOvershoot = 0.45f;

    private void StartBand(int next)
    {
        band = next;
        lane = -1;
        mopping = false;
        tuftCell = -1;
        resumeAt = null;
    }

    /// <summary>
    /// The nearest tuft of the band still standing, or null when the band counts as mown (or all that stands has been
    /// stood on without going). A tuft reached that is still there is passed over, so it cannot hold the pattern.
    /// </summary>
    private Vector3? MopUpWaypoint(Vector3 position)
    {
        if (uncut is null || !NeedsFinishing(band))
        {
            return null;
        }

        if (tuftCell >= 0 && uncut.IsUncut(band, tuftCell))
        {
            if (Flat(waypoint - position).Length() >= ReachedWithin * 0.5f)
            {
                return waypoint;
            }

            uncut.PassOver(band, tuftCell);
        }

        if (!uncut.TryNearest(band, Flat(position), out var at, out tuftCell))
        {
            return null;
        }

        var x = Math.Clamp(at.X, -fieldHalfWidth, fieldHalfWidth);
        waypoint = new Vector3(x, position.Y, at.Y);
        return waypoint;
    }

    /// <summary>
    /// Whether the band has yet to be finished for the field: below the finished share now and never finished
    /// before. A finished band growing back is only mown for its bags, by the lanes, and never chased tuft by tuft.
    /// </summary>
    private bool NeedsFinishing(int b) =>
        tracker is { career: { } career } && !tracker.IsBareNow(b) && !career.IsBandFinished(tracker.field, b + 1);

    /// <summary>Leaving the lanes for the station or a bag: the point of the lane it was on, to come back to.</summary>
    private void LeaveLane(Vector3 position)
    {
        if (mopping || lane < 0 || resumeAt is not null || band < 0)
        {
            return;
        }

        var bandStart = fieldStartZ + (band * bandDepth);
        if (position.Z < bandStart - 1f || position.Z > bandStart + bandDepth + 1f)
        {
            return;
        }

        // On a lane's run across, back to where the run was left; on the step at the side, to the step's end.
        resumeAt = lane % 2 == 1 ? position with { Z = waypoint.Z } : waypoint;
    }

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

        // Everything the knife reaches is mown: sweep again, the band growing back most first.
        Array.Clear(bandSwept);
        var most = knife - 1;
        for (var b = knife - 2; b >= 0 && tracker is not null; b--)
        {
            if (tracker.BareShare(b) < tracker.BareShare(most))
            {
                most = b;
            }
        }

        return most;
    }

    /// <summary>
    /// The bag to walk to now, if any. Bags land behind the player as it mows, so turning back for each one costs a
    /// walk back and forth; like a player, the autopilot mows on, takes the bags within a step of its way, and goes
    /// round gathering the rest, nearest first, once there are enough lying about to fill the chain.
    /// </summary>
    private Engine.Scenes.Transform? BagWorthFetching(Vector3 position, int carried, int capacity)
    {
        moneyScratch.Clear();
        LiveScene.FindAll(moneyScratch);
        Engine.Scenes.Transform? best = null;
        var bestDistance = float.MaxValue;
        var lying = 0;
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

            lying++;
            var distance = Flat(owner.Transform.Position - position).Length();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = owner.Transform;
            }
        }

        return bestDistance <= NearBag || lying + carried >= capacity || NothingToMow() ? best : null;
    }

    /// <summary>A bag this close is fetched at once: a step aside from the lane.</summary>
    private const float NearBag = 2.5f;

    /// <summary>The pattern has nothing to cut where it is going: every band the knife reaches is bare.</summary>
    private bool NothingToMow()
    {
        if (tracker is null || band < 0)
        {
            return false;
        }

        for (var b = 0; b < Math.Min(tracker.BandCount, bandSwept.Length); b++)
        {
            if (b < knifeReach && !tracker.IsBareNow(b))
            {
                return false;
            }
        }

        return true;
    }
}
