using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Physics;

/// <summary>
/// Trigger overlaps: once per frame every collider of an object with a <see cref="Body"/> is tested against every
/// other enabled collider (the terrain's excepted); a pair counts when at least one of the two is a trigger.
/// Pairs that stopped overlapping send their exits, then new pairs send their enters, to the components of both objects.
/// A collider that is disabled or destroyed simply drops out of its pairs, without an exit.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<TriggerPair> PairOrder = TriggerPair.Compare;

    private readonly List<(Collider Collider, WorldShape Shape)> liveColliders = new();
    private readonly List<int> bodyColliders = new();
    private readonly List<TriggerPair> exits = new();
    private readonly List<TriggerPair> enters = new();
    private readonly List<Component> receivers = new();
    private HashSet<TriggerPair> overlapping = new();
    private HashSet<TriggerPair> overlappingNow = new();

    /// <summary>Pairs overlapping as of the last trigger update.</summary>
    public int OverlapCount => overlapping.Count;

    private void TrackOverlaps()
    {
        GatherColliders();
        FindOverlaps();

        exits.Clear();
        foreach (var pair in overlapping)
        {
            if (!overlappingNow.Contains(pair) && pair.IsCurrent && pair.First.IsActiveAndEnabled && pair.Second.IsActiveAndEnabled)
            {
                exits.Add(pair);
            }
        }

        enters.Clear();
        foreach (var pair in overlappingNow)
        {
            if (!overlapping.Contains(pair))
            {
                enters.Add(pair);
            }
        }

        (overlapping, overlappingNow) = (overlappingNow, overlapping);
        overlappingNow.Clear();

        // A stable order keeps runs repeatable whatever the hash sets do.
        exits.Sort(PairOrder);
        enters.Sort(PairOrder);
        foreach (var pair in exits)
        {
            Send(pair.First.Owner, pair.Second, entered: false);
            Send(pair.Second.Owner, pair.First, entered: false);
        }

        foreach (var pair in enters)
        {
            // An exit handler may have switched one of them off: it then never entered.
            if (!pair.First.IsActiveAndEnabled || !pair.Second.IsActiveAndEnabled)
            {
                overlapping.Remove(pair);
                continue;
            }

            Send(pair.First.Owner, pair.Second, entered: true);
            Send(pair.Second.Owner, pair.First, entered: true);
        }

        liveColliders.Clear();
    }

    private void GatherColliders()
    {
        liveColliders.Clear();
        bodyColliders.Clear();
        var components = scene.AllComponents;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider || collider is TerrainCollider || !collider.IsActiveAndEnabled)
            {
                continue;
            }

            if (!WorldShape.TryFrom(collider, out var shape))
            {
                continue;
            }

            var body = collider.Owner.GetComponent<Body>();
            if (body is not null && body.IsActiveAndEnabled)
            {
                bodyColliders.Add(liveColliders.Count);
            }

            liveColliders.Add((collider, shape));
        }
    }

    private void FindOverlaps()
    {
        foreach (var index in bodyColliders)
        {
            var (moving, movingShape) = liveColliders[index];
            for (var j = 0; j < liveColliders.Count; j++)
            {
                var (other, otherShape) = liveColliders[j];
                if (j == index || other.Owner == moving.Owner || !(moving.IsTrigger || other.IsTrigger))
                {
                    continue;
                }

                var pair = TriggerPair.Of(moving, other);
                if (!overlappingNow.Contains(pair) && Overlap.Test(movingShape, otherShape))
                {
                    overlappingNow.Add(pair);
                }
            }
        }
    }

    private void Send(SceneObject receiver, Collider other, bool entered)
    {
        // Handlers may add or remove components; walk a copy.
        receivers.Clear();
        receivers.AddRange(receiver.Components);
        foreach (var component in receivers)
        {
            if (component.IsDestroyed || !component.Enabled)
            {
                continue;
            }

            if (entered)
            {
                component.RunTriggerEntered(other);
            }
            else
            {
                component.RunTriggerExited(other);
            }
        }

        receivers.Clear();
    }
}
