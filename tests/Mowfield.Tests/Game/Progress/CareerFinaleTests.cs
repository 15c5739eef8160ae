using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Progress;

/// <summary>The last field's completion ends the career with the flight and the title card; the board then opens any field.</summary>
public sealed class CareerFinaleTests : GameTestBase
{
    [Fact]
    public void completing_the_last_field_flies_over_it_names_the_head_gardener_and_frees_the_fields()
    {
        var ended = 0;
        EventManager.AddHandler(GameEvent.OnCareerComplete, () => ended++);
        var career = new Career { CurrentField = FieldCatalog.Count };
        for (var field = 1; field < FieldCatalog.Count; field++)
        {
            for (var band = 1; band <= FieldLayout.LayerCount; band++)
            {
                career.MarkBandFinished(field, band);
            }

            career.TryCompleteField(field, FieldLayout.LayerCount);
            career.Field(field).BagsSold = 100;
        }

        var level = LevelBuilder.Build(Scene, career: career);
        level.Data.camTutorial = true;
        StepFrames(2);
        for (var band = 0; band < level.Career!.Tracker.BandCount; band++)
        {
            BandFixture.Clear(level, band, level.Career.Tracker.CellsOf(band));
        }

        StepFrames(2);
        Assert.Equal(1, ended);
        Assert.True(career.Finished);
        Assert.Contains("Career complete", Log.Infos);
        var finale = level.Career.Finale!;
        Assert.True(finale.Flying);

        StepSeconds(finale.flightSeconds + 0.5f);
        Assert.False(finale.Flying);
        Assert.True(finale.card!.ActiveSelf);
        Assert.False(level.Career.Card.Owner.ActiveSelf);
        Assert.StartsWith("Fields completed: 3\n", finale.figures!.Text, StringComparison.Ordinal);
        Assert.Contains("Bags sold: 200", finale.figures.Text, StringComparison.Ordinal);

        // Free play: at the board, the other fields are offered and one press takes the player there.
        finale.FreePlay();
        var board = level.Career.Board!;
        level.Player.Player.Transform.Position = board.board!.Transform.Position + new System.Numerics.Vector3(1, 1.5f, 0);
        StepFrames(2);
        Assert.True(board.board.ActiveSelf);
        Assert.True(board.panel!.ActiveSelf);
        Assert.Equal([true, true, false], board.buttons.Select(b => b.Owner.ActiveSelf));
        board.buttons[0].Click();
        StepFrames(3);
        Assert.Equal(1, career.CurrentField);
        Assert.Equal(1, Scene.FindFirst<BandTracker>()!.field);
        Assert.Equal(FieldLayout.Prototypes[0].Name, GameManager.Instance!.terrain!.Data!.Prototypes[0].Name);
        Assert.Equal(1, ended);
        Assert.Empty(Log.Errors);
    }
}
