/*
 * Completes the first field to bring up its card, then changes the language setting while the card
 * is showing and checks that the texts follow without another call to Show. German also proves
 * that the number separators change, and Japanese that a further switch works. The board is
 * checked last, in the language left selected.
 */
using Mowfield.Engine.UI;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Progress;

/// <summary>The career's card, bar and board speak the language picked, and rewrite themselves when it changes.</summary>
public sealed class CareerLanguageTests : GameTestBase
{
    [Fact]
    public void the_field_card_and_board_rewrite_themselves_in_the_language_picked_over_them()
    {
        var level = LevelBuilder.Build(Scene);
        level.Data.camTutorial = true;
        level.Data.knifeLevel = 9;
        StepFrames(2);
        for (var band = 0; band < level.Career!.Tracker.BandCount; band++)
        {
            BandFixture.Clear(level, band, level.Career.Tracker.CellsOf(band));
        }

        StepSeconds(3.5f);
        var card = level.Career.Card;
        // Set after the card first came up, so Show is called again to pick it up. Five digits
        // make the group sign visible: 12,345 against 12.345.
        level.Career.Career.Field(1).AreaMown = 12345;
        card.Show(1);
        Assert.Equal("Field 1 complete!", card.title!.Text);
        Assert.Equal("Go to field 2", card.onwardCaption!.Text);
        Assert.Contains("Area mown: 12,345 m²", card.figures!.Text, StringComparison.Ordinal);

        // The settings are opened over the card: the game is paused while the language changes.
        Scene.Paused = true;
        Scene.Services.Settings.Language = "de";
        // One frame is enough even while paused, so the rewrite must not wait for game time.
        StepFrames(1);
        Assert.Equal("Feld 1 geschafft!", card.title.Text);
        Assert.Equal("Weiter zu Feld 2", card.onwardCaption.Text);
        Assert.Contains("Gemähte Fläche: 12.345 m²", card.figures.Text, StringComparison.Ordinal);
        Assert.StartsWith("Dauerbonus: +", card.bonus!.Text, StringComparison.Ordinal);

        Scene.Services.Settings.Language = "ja";
        StepFrames(1);
        Assert.Equal("フィールド 1 クリア！", card.title.Text);
        Scene.Paused = false;
        StepFrames(1);
        var board = level.Career.Board!;
        board.panel!.SetActive(true);
        // The button of the field being played may be hidden, so inactive children are searched
        // too.
        Assert.Equal("フィールド 1", board.buttons[0].Owner.GetComponentInChildren<Label>(includeInactive: true)!.Text);
    }
}
