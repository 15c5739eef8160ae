using System.Numerics;
using Mowfield.Game.Level;
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Level;

/// <summary>The first minutes on the shipped level, walked the way a new player walks them.</summary>
public class FirstMinutesTests : GameTestBase
{
    [Fact]
    public void a_new_player_meets_the_tutorial_steps_in_order_with_each_prompt_shown_first()
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(10.5f);
        Assert.True(level.Data.camTutorial, "the tour should be over");

        var steps = level.Data.tutorialSteps;
        var prompts = level.Hud.TutorialPrompts;
        var order = new List<int>();
        var promptSeen = new bool[steps.Count];
        var bags = new List<Money>();
        var lane = 0f;
        var ahead = true;
        for (var frame = 0; frame < 60 * 240 && order.Count < steps.Count; frame++)
        {
            var at = level.Player.Player.Transform.Position;
            level.Joystick.Override = Walk(level, at, bags, ref lane, ref ahead);
            StepFrames(1);
            for (var i = 0; i < steps.Count; i++)
            {
                promptSeen[i] |= !steps[i] && prompts[i].Owner.ActiveInHierarchy;
                if (steps[i] && !order.Contains(i))
                {
                    order.Add(i);
                    Assert.True(promptSeen[i], $"step {i} was done before its prompt showed (order so far {string.Join(",", order)})");
                }
            }
        }

        Assert.Equal([0, 1, 2, 3, 4], order);
    }

    /// <summary>
    /// Mows straight out and back in lanes across the first band, walking to any bag lying about, until the chain is
    /// full; then straight back towards the base, and on from the station to the cash and then the shop, through the
    /// way past the station.
    /// </summary>
    private Vector2 Walk(Mowfield.Game.Level.Level level, Vector3 at, List<Money> bags, ref float lane, ref bool ahead)
    {
        var data = level.Data;
        var chain = level.Player.Movement.stackList.Count;
        if (!data.tutorialSteps[2])
        {
            if (chain >= data.capacityLevel + 4)
            {
                // Back towards the base, heading for its one opening in the hedge.
                return Toward(at, level.Base.SellStation.Position);
            }

            bags.Clear();
            Scene.FindAll(bags);
            Money? nearest = null;
            foreach (var bag in bags)
            {
                if (bag.Owner.Tag == PlayerTriggers.MoneyTag && (nearest is null || Vector3.Distance(bag.Transform.Position, at) < Vector3.Distance(nearest.Transform.Position, at)))
                {
                    nearest = bag;
                }
            }

            if (nearest is not null)
            {
                return Toward(at, nearest.Transform.Position);
            }

            if (ahead && at.Z > 3f)
            {
                ahead = false;
                lane += 2.5f;
            }
            else if (!ahead && at.Z < -4.5f)
            {
                ahead = true;
                lane += 2.5f;
            }

            var sideways = Math.Clamp(lane - at.X, -1f, 1f);
            return new Vector2(sideways, ahead ? 1 : -1);
        }

        var target = data.tutorialSteps[3] ? level.Base.UpgradeArea.Position : level.Base.MoneyArea.Position;
        if (at.Z > BaseBuilder.HedgeZ - 1f)
        {
            // Still in front of the station: round it by the nearer way past.
            var gate = level.Base.Gates[target.X < at.X ? 0 : 1].Position;
            return Toward(at, gate + new Vector3(0, 0, -2));
        }

        return Toward(at, target);
    }

    private static Vector2 Toward(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        return d.Length() < 0.1f ? Vector2.Zero : Vector2.Normalize(d);
    }
}
