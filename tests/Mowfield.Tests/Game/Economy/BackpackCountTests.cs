/*
 * Builds the real level and reads the backpack label after stepping frames, since the text follows
 * the stack list and the capacity level only when the scene updates.
 */
using Mowfield.Game.Economy;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Economy;

/// <summary>The backpack bar reads as a count of bags carried over the backpack's size.</summary>
public class BackpackCountTests : GameTestBase
{
    [Fact]
    public void the_bar_counts_the_bags_carried_and_follows_a_bigger_backpack()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var label = level.Hud.CapacityFill.Owner.Transform.Parent!.Owner.GetComponent<BackpackCount>()!.label!;
        // Capacity is the level plus 4, so level 1 reads "0/5".
        var capacity = level.Data.capacityLevel + 4;
        Assert.Equal($"0/{capacity}", label.Text);

        var chain = level.Player.Movement.stackList;
        for (var i = 0; i < 3; i++)
        {
            chain.Add(Scene.CreateObject("Bag" + i));
        }

        StepFrames(1);
        Assert.Equal($"3/{capacity}", label.Text);

        level.Data.capacityLevel++;
        StepFrames(1);
        Assert.Equal($"3/{capacity + 1}", label.Text);
    }
}
