/*
 * Plays the end of the career. EndCareer builds a level on the last field, mows it bare and
 * returns with the finale already flying; the tests then wait the flight out, follow it field by
 * field, or press Escape during it. While flying, the finale changes the terrain's prototypes and
 * the meadow's material and takes key presses, so the tests also check that these are given back.
 * FreePlay is called once the card is up, and after it the board and the pause menu respond again.
 */
using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Progress;

/// <summary>The last field's completion ends the career with the flight and the title card; the board then opens any field.</summary>
public sealed class CareerFinaleTests : GameTestBase
{
    /// <summary>A career on its last field with the others complete; the field is then mown bare and the career ends.</summary>
    private (Mowfield.Game.Level.Level Level, Career Career) EndCareer()
    {
        // Fields are numbered from 1, so the count is also the last field's number.
        var career = new Career { CurrentField = FieldCatalog.Count };
        // Stops short of the last field, which is left for the level itself to complete.
        for (var field = 1; field < FieldCatalog.Count; field++)
        {
            for (var band = 1; band <= FieldLayout.LayerCount; band++)
            {
                career.MarkBandFinished(field, band);
            }

            // The bands are marked first, because completion is judged against the number of bands
            // passed in.
            career.TryCompleteField(field, FieldLayout.LayerCount);
            career.Field(field).BagsSold = 100;
        }

        // The level works on this same career object, so tests can read the outcome from the one
        // returned.
        var level = LevelBuilder.Build(Scene, career: career);
        level.Data.camTutorial = true;
        StepFrames(2);
        for (var band = 0; band < level.Career!.Tracker.BandCount; band++)
        {
            // No frame runs between the clears, so the tracker meets all the bands bare at once.
            BandFixture.Clear(level, band, level.Career.Tracker.CellsOf(band));
        }

        StepFrames(2);
        return (level, career);
    }

    [Fact]
    public void completing_the_last_field_flies_over_it_names_the_head_gardener_and_frees_the_fields()
    {
        var ended = 0;
        // Subscribed before EndCareer, since the event is raised inside it.
        EventManager.AddHandler(GameEvent.OnCareerComplete, () => ended++);
        var (level, career) = EndCareer();
        Assert.Equal(1, ended);
        Assert.True(career.Finished);
        Assert.Contains("Career complete", Log.Infos);
        var finale = level.Career!.Finale!;
        Assert.True(finale.Flying);

        StepSeconds(finale.flightSeconds + 0.5f);
        Assert.False(finale.Flying);
        Assert.True(finale.card!.ActiveSelf);
        // The last field's own card must stay away, as the title card takes its place.
        Assert.False(level.Career.Card.Owner.ActiveSelf);
        Assert.StartsWith("Fields completed: 3\n", finale.figures!.Text, StringComparison.Ordinal);
        // The total over the fields: 100 bags on each of the two earlier ones and none on the
        // last.
        Assert.Contains("Bags sold: 200", finale.figures.Text, StringComparison.Ordinal);

        // Free play: at the board, the other fields are offered and one press takes the player there.
        finale.FreePlay();
        var board = level.Career.Board!;
        // Standing beside the board is what opens its panel, so the player is moved there rather
        // than the panel switched on.
        level.Player.Player.Transform.Position = board.board!.Transform.Position + new System.Numerics.Vector3(1, 1.5f, 0);
        StepFrames(2);
        Assert.True(board.board.ActiveSelf);
        Assert.True(board.panel!.ActiveSelf);
        // The third button is hidden because the player is already on field 3.
        Assert.Equal([true, true, false], board.buttons.Select(b => b.Owner.ActiveSelf));
        board.buttons[0].Click();
        StepFrames(3);
        Assert.Equal(1, career.CurrentField);
        // Looked up afresh in the scene, because changing field builds the level again and the
        // earlier level variable still holds the old one.
        Assert.Equal(1, Scene.FindFirst<BandTracker>()!.field);
        Assert.Equal(FieldLayout.Prototypes[0].Name, GameManager.Instance!.terrain!.Data!.Prototypes[0].Name);
        Assert.Equal(1, ended);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void the_flight_shows_each_field_in_turn_by_its_look_and_name_then_gives_the_field_its_own_look_back()
    {
        var (level, _) = EndCareer();
        var finale = level.Career!.Finale!;
        var data = level.Field.GetComponent<Terrain>()!.Data!;
        var meadow = Scene.FindObject("Meadow")!.GetComponent<MeshRenderer>()!;
        // With three fields each gets flightSeconds / 3. The loop checks at the start of a third
        // and then steps through it, so field 3 is checked after two thirds.
        var third = finale.flightSeconds / FieldCatalog.Count;
        // Out in the field, where the band bar shows outside the flight.
        level.Player.Player.Transform.Position = new System.Numerics.Vector3(0, 1.5f, FieldCatalog.Get(level.Career!.Career.CurrentField).Shape.BandStart(2) + 1);

        // A third of the flight per field, the first field first, its grass and meadow, its name on the caption.
        for (var field = 1; field <= FieldCatalog.Count; field++)
        {
            Assert.True(finale.Flying);
            Assert.Equal(field, finale.ShownField);
            Assert.Equal(FieldCatalog.Get(field).Prototypes, data.Prototypes);
            // Compared by reference: the meadow must wear the finale's own material for that
            // field, stored from index 0.
            Assert.Same(finale.fieldMeadows[field - 1], meadow.Material);
            Assert.True(finale.caption!.ActiveSelf);
            Assert.Equal($"Field {field}", finale.captionLabel!.Text);
            Assert.False(level.Career.Progress.panel!.ActiveSelf, "the band bar under the flight's caption");
            StepSeconds(third);
        }

        // The three steps add up to the flight's length; two more frames carry it past the end
        // despite rounding.
        StepFrames(2);
        Assert.False(finale.Flying);
        Assert.True(finale.card!.ActiveSelf);
        Assert.False(finale.caption!.ActiveSelf);
        Assert.True(level.Career.Progress.panel!.ActiveSelf);
        Assert.Equal(FieldCatalog.Get(FieldCatalog.Count).Prototypes, data.Prototypes);
        Assert.Equal(FieldCatalog.Get(FieldCatalog.Count).MeadowColour, meadow.Material!.Color);
        // Guards the checks above: if the first and last fields looked alike, a look never given
        // back would go unnoticed.
        Assert.NotEqual(FieldCatalog.Get(1).Prototypes[0], FieldCatalog.Get(FieldCatalog.Count).Prototypes[0]);
    }

    /// <summary>
    /// Skipping opens somewhere between 0.4 s and 1.2 s of flight, but with reduced motion it is
    /// already open at 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4f, false)]
    [InlineData(false, 1.2f, true)]
    [InlineData(true, 0.1f, true)]
    public void a_press_once_skipping_is_allowed_goes_to_the_card_and_one_before_does_nothing(bool reducedMotion, float pressAt, bool skips)
    {
        // Set before EndCareer, because the flight has begun by the time that returns.
        Scene.Services.Settings.ReducedMotion = reducedMotion;
        var (level, _) = EndCareer();
        var finale = level.Career!.Finale!;
        var data = level.Field.GetComponent<Terrain>()!.Data!;
        StepSeconds(pressAt);
        // The label is visible exactly when a press would count.
        Assert.Equal(skips, finale.skipLabel!.Owner.ActiveSelf);

        Tap(Key.Escape);

        // Every press is the flight's: it never also opens the pause menu.
        Assert.False(level.Menus!.Menu.IsOpen, "the press meant for the flight opened the pause menu");
        Assert.Equal(!skips, finale.Flying);
        Assert.Equal(skips, finale.card!.ActiveSelf);
        if (skips)
        {
            Assert.False(finale.flightCamera!.ActiveSelf);
            Assert.Equal(FieldCatalog.Get(FieldCatalog.Count).Prototypes, data.Prototypes);
            Assert.Null(Scene.Input.PressTaker);

            // Presses are the game's again: Escape pauses as always.
            finale.FreePlay();
            Tap(Key.Escape);
            Assert.True(level.Menus.Menu.IsOpen);
        }
    }

    /// <summary>
    /// Holds the key for two frames and then releases it for one, so that a second tap of the same
    /// key, as in the skipping case, is a new press.
    /// </summary>
    private void Tap(Key key)
    {
        Scene.Input.Next.SetKey(key, true);
        Scene.Input.Next.LatchPress(key);
        StepFrames(2);
        Scene.Input.Next.SetKey(key, false);
        StepFrames(1);
    }
}
