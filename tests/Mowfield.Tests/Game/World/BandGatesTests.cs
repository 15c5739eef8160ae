/*
 * Builds the real level and checks the two ways BandGates tells the player about knives: markers
 * at bands the current knife can't cut, and a hint shown once. Bands are numbered from 0 and
 * knives from 1, so band n needs knife n + 1. Both tests first let 10.5 seconds pass, because the
 * boards stay hidden at the start.
 */
using System.Numerics;
using Mowfield.Game.Level;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.World;

/// <summary>The field says which knife each band needs, and once tells a player in grass too tall for theirs.</summary>
public class BandGatesTests : GameTestBase
{
    [Fact]
    public void only_bands_the_knife_cannot_cut_carry_a_marker_naming_the_knife_they_need()
    {
        var level = LevelBuilder.Build(Scene);
        var gates = Scene.FindFirst<BandGates>()!;
        StepFrames(1);
        Assert.False(gates.boards[1]!.ActiveSelf, "the boards stand in the tour's views");
        StepSeconds(10.5f);
        // Band 0 can be cut with the first knife, so it has no marker object at all and the loop
        // starts at 1.
        Assert.Null(gates.gates[0]);
        for (var band = 1; band < gates.gates.Length; band++)
        {
            Assert.True(gates.gates[band]!.ActiveSelf, $"band {band} has no marker with knife {level.Data.knifeLevel}");
        }

        Assert.Equal("Knife 2", gates.gates[1]!.GetComponentInChildren<Mowfield.Engine.Rendering.WorldText>()!.Text);
        // Only the next band names its knife; the further ones keep their lines.
        Assert.True(gates.boards[1]!.ActiveSelf);
        Assert.False(gates.boards[2]!.ActiveSelf);
        // The marker stands at the band's near edge, at most half a unit in front of it.
        Assert.InRange(gates.gates[1]!.Transform.Position.Z, FieldLayout.First.BandStart(1) - 0.5f, FieldLayout.First.BandStart(1));

        // Knife 3 cuts bands 0 to 2, so markers 1 and 2 go, and band 3 becomes the next one and
        // shows its board, "Knife 4". One frame is enough for the change to be seen.
        level.Data.knifeLevel = 3;
        StepFrames(1);
        Assert.False(gates.gates[1]!.ActiveSelf);
        Assert.False(gates.gates[2]!.ActiveSelf);
        Assert.True(gates.gates[3]!.ActiveSelf);
        Assert.True(gates.boards[3]!.ActiveSelf);
        Assert.Equal("Knife 4", gates.boards[3]!.GetComponentInChildren<Mowfield.Engine.Rendering.WorldText>()!.Text);
    }

    [Fact]
    public void the_hint_shows_once_on_first_entering_grass_too_tall_then_goes()
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(10.5f);
        var gates = Scene.FindFirst<BandGates>()!;
        var player = level.Player.Player.Transform;
        Assert.False(gates.hint!.ActiveSelf);

        // One unit inside band 1, which needs knife 2 while the player still has knife 1.
        player.Position = player.Position with { Z = FieldLayout.First.BandStart(1) + 1 };
        StepFrames(2);
        Assert.True(gates.hint.ActiveSelf, "no hint on entering band 1 with knife 1");
        Assert.Equal("Upgrade your knife to cut this grass", gates.hint.GetComponent<Mowfield.Engine.Rendering.WorldText>()!.Text);

        StepSeconds(BandGates.HintSeconds + 0.1f);
        Assert.False(gates.hint.ActiveSelf);

        // Leaves the tall grass and enters it again, since staying inside would not show whether a
        // second entry brings the hint back.
        player.Position = player.Position with { Z = 0 };
        StepFrames(2);
        player.Position = player.Position with { Z = FieldLayout.First.BandStart(1) + 1 };
        StepFrames(2);
        Assert.False(gates.hint.ActiveSelf, "the hint came back");
    }
}
