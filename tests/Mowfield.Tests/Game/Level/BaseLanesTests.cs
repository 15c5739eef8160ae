/*
 * Checks the lanes of each field's base in two ways. One test builds the whole level and samples
 * each route against the physics solids and the visible scenery, collecting blocked legs so that a
 * failure lists them together. The other needs no scene: it asks BaseLanes for a route between
 * each ordered pair of stops. StandingScenery reduces meshes to ground boxes, and GroundBox
 * measures how near a lane point comes to one. Ground points are Vector2 values whose Y is the
 * world z.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Game.Level;
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Level;

/// <summary>Each field's shipped base: every lane between its places is two player-widths of open ground along its whole length.</summary>
public class BaseLanesTests : GameTestBase
{
    /// <summary>Scenery lower than this is walked over (paving, kerbs, pads) and may lie on a lane.</summary>
    private const float StepHeight = 0.3f;

    /// <summary>
    /// Field numbers start at 1, so the range runs from 1 up to and including the count.
    /// </summary>
    public static TheoryData<int> Fields => new(Enumerable.Range(1, FieldCatalog.Count));

    [Theory]
    [MemberData(nameof(Fields))]
    public void every_lane_is_clear_of_solids_and_standing_scenery(int field)
    {
        var level = LevelBuilder.Build(Scene, career: new Mowfield.Game.Progress.Career { CurrentField = field });
        Scene.Step(Frame);
        // Taken from the player, so the test looks for the same solids that stop the player's
        // movement.
        var mask = level.Player.Player.GetComponent<PlayerMovement>()!.solidLayerMask;
        // An empty mask or an empty scenery list would find no obstacle and let the test pass
        // without checking anything.
        Assert.NotEqual(0, mask);
        var standing = StandingScenery();
        Assert.NotEmpty(standing);

        var blocked = new List<string>();
        foreach (var route in level.Base.Lanes.Routes)
        {
            for (var leg = 1; leg < route.Length; leg++)
            {
                var (a, b) = (route[leg - 1], route[leg]);
                // Rounding up keeps the samples at most 0.1 apart: a leg of 3.25 gives 33 steps of
                // about 0.098. The loop includes both ends of the leg.
                var samples = (int)MathF.Ceiling(Vector2.Distance(a, b) / 0.1f);
                for (var i = 0; i <= samples; i++)
                {
                    var p = Vector2.Lerp(a, b, i / (float)samples);
                    if (Scene.Physics.OverlapsSolid(new Vector3(p.X, 1, p.Y), BaseLanes.HalfWidth, mask))
                    {
                        blocked.Add($"solid at {p} on {a}→{b}");
                        // One entry per leg is enough; without the break, a single obstacle would
                        // be listed for each sample near it.
                        break;
                    }

                    // With no match, FirstOrDefault returns a default tuple whose Name is null, so
                    // the pattern tests the name to tell a hit from nothing.
                    if (standing.FirstOrDefault(s => s.Footprint.Touches(p, BaseLanes.HalfWidth)) is { Name: not null } thing)
                    {
                        blocked.Add($"{thing.Name} at {p} on {a}→{b}");
                        break;
                    }
                }
            }
        }

        Assert.Empty(blocked);
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void every_pair_of_places_is_joined_and_every_place_reaches_the_field(int field)
    {
        var lanes = new BaseLanes(FieldCatalog.Get(field).Shape.Site);
        foreach (var (fromName, from) in lanes.Stops)
        {
            // Both directions of a pair are asked for, so a lane that can only be found one way
            // fails.
            foreach (var (toName, to) in lanes.Stops)
            {
                if (from == to)
                {
                    continue;
                }

                var route = lanes.Route(from, to);
                Assert.True(route is not null, $"no lane from {fromName} to {toName}");
                for (var leg = 1; leg < route!.Length; leg++)
                {
                    var d = route[leg] - route[leg - 1];
                    // The comparison with 0 is exact, so the two corners of a leg must share the
                    // very same x or z.
                    Assert.True(d.X == 0 || d.Y == 0, $"{fromName}→{toName}: leg {leg} is not a straight run along x or z");
                }
            }
        }
    }

    /// <summary>Meshes of the plaza, the hedge and the scenery around the field that stand above a step.</summary>
    private List<(string Name, GroundBox Footprint)> StandingScenery()
    {
        var found = new List<(string, GroundBox)>();
        foreach (var rootName in new[] { "Plaza", "Hedge", "Scenery" })
        {
            var root = Scene.FindObject(rootName);
            // A missing or renamed root fails here; skipping it would quietly leave its obstacles
            // out of the check.
            Assert.True(root is not null, $"no {rootName} in the level");
            var renderers = new List<MeshRenderer>();
            root!.GetComponentsInChildren(renderers);
            foreach (var renderer in renderers)
            {
                var t = renderer.Owner.Transform;
                // A plane is flat ground whatever its scale says.
                var top = renderer.Mesh == Primitives.Plane ? t.Position.Y : t.Position.Y + (t.LossyScale.Y / 2);
                // A box centred at height 0.1 and 0.2 tall tops out at 0.2 and is stepped over;
                // one centred at 0.5 and 1 tall reaches 1 and counts.
                if (top > StepHeight)
                {
                    found.Add((renderer.Owner.Name, new GroundBox(new Vector2(t.Position.X, t.Position.Z), new Vector2(t.LossyScale.X, t.LossyScale.Z) / 2)));
                }
            }
        }

        return found;
    }

    /// <summary>An axis-aligned ground footprint: the unit primitives scaled, ignoring any yaw (scenery here stands square).</summary>
    private readonly record struct GroundBox(Vector2 Centre, Vector2 Half)
    {
        public bool Touches(Vector2 p, float radius)
        {
            // Distance from the point to the box, with negative parts raised to 0 so that a point
            // inside is at distance 0. For half sizes (1, 1) around the origin, point (1.3, 1.4)
            // gives (0.3, 0.4) and a distance of 0.5. A radius of exactly 0.5 does not touch.
            var d = Vector2.Abs(p - Centre) - Half;
            return Vector2.Max(d, Vector2.Zero).Length() < radius;
        }
    }
}
