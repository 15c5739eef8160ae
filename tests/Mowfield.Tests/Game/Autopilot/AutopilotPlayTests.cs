using Mowfield.Game.Autopilot;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;
using Mowfield.Tests.Game.Progress;
using GameLevel = Mowfield.Game.Level.Level;

namespace Mowfield.Tests.Game.Autopilot;

/// <summary>How the autopilot spends its time on a field: what it leaves standing, and which trips it makes.</summary>
public sealed class AutopilotPlayTests : GameTestBase
{
    /// <summary>A game past the first-start tour with the given upgrade levels; prices so high nothing can be bought unless said.</summary>
    private GameLevel Start(int knife, int capacity, bool nothingLeftToBuy = false)
    {
        var record = GameDataAsset.LoadAuthored();
        record.camTutorial = true;
        record.joystickTutorial = true;
        record.isTutorialFinished = true;
        record.tutorialSteps = [true, true, true, true, true];
        record.knifeLevel = knife;
        record.capacityLevel = nothingLeftToBuy ? knife : capacity;
        record.speedLevel = nothingLeftToBuy ? knife : 1;
        record.incomeLevel = nothingLeftToBuy ? knife : 1;
        record.knifeUpgradeAmount = 1e7f;
        record.capacityUpgradeAmount = 1e7f;
        record.speedUpgradeAmount = 1e7f;
        record.incomeUpgradeAmount = 1e7f;
        var level = LevelBuilder.Build(Scene, autopilot: true, record);
        StepFrames(2);
        return level;
    }

    /// <summary>
    /// With a small backpack the lanes are cut short again and again by trips to the station; coming back, the
    /// autopilot takes up the lane where it left it and mows what still stands, so the band is finished before it
    /// turns to another one, not left most of the way mown for a sweep at the end of the field.
    /// </summary>
    [Fact]
    public void a_band_interrupted_by_many_sales_is_finished_before_the_autopilot_moves_to_another()
    {
        var level = Start(knife: 2, capacity: 1);
        var pilot = level.Autopilot!;
        var tracker = level.Career!.Tracker;

        var end = Scene.Time.TimeExact + (8 * 60);
        while (Scene.Time.TimeExact < end && pilot.Band != 0)
        {
            StepFrames(1);
        }

        Assert.True(pilot.Band == 0, $"still on band {pilot.Band + 1} after 8 minutes, {tracker.BareShare(1):P1} of band 2 bare");
        Assert.True(level.Career.Career.IsBandFinished(1, 2), $"moved on with {tracker.BareShare(1):P1} of band 2 bare");
        Assert.Empty(Log.Errors);
    }

    public static TheoryData<bool, int> TripCases => new()
    {
        // Nothing affordable: it sells, but leaves the cash in the pile rather than walk over to it for nothing.
        { false, 1 },
        // Nothing left to buy and a band to finish: the cash would stay behind on this field, so it mows on.
        { true, 9 },
    };

    [Theory]
    [MemberData(nameof(TripCases))]
    public void the_autopilot_makes_only_the_trips_that_pay(bool nothingLeftToBuy, int knife)
    {
        var level = Start(knife, capacity: 1, nothingLeftToBuy);
        var pilot = level.Autopilot!;
        var goals = new HashSet<AutopilotGoal>();
        var pileAtFirstCollect = -1;
        var sold = 0;
        EventManager.AddHandler(GameEvent.OnInstantiateMoney, _ => sold++);

        for (var frame = 0; frame < 150 * 60; frame++)
        {
            StepFrames(1);
            if (goals.Add(pilot.Goal) && pilot.Goal == AutopilotGoal.Collect)
            {
                pileAtFirstCollect = SellPlace.Instance!.moneyList.Count;
            }
        }

        var carried = level.Player.Movement.stackList.Count;
        if (nothingLeftToBuy)
        {
            Assert.Equal(0, sold);
            Assert.DoesNotContain(AutopilotGoal.Sell, goals);
            Assert.Equal(GameRules.ChainCapacity(level.Data), carried);
        }
        else
        {
            // Only a pile grown tall is fetched with nothing to buy, so the money counter still moves now and then.
            Assert.True(sold > 0, $"sold {sold}");
            Assert.True(pileAtFirstCollect < 0 || pileAtFirstCollect >= 36, $"went for a pile of {pileAtFirstCollect} notes that buys nothing");
        }

        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The pile already pays for the knife, so after its sale the autopilot walks in at once, ahead of its own
    /// sale's cash, which lands on the emptied pile after it entered: it must count the pile as collected and go to
    /// the shop, not wait in the area for a pile that only walking in again collects.
    /// </summary>
    [Fact]
    public void cash_landing_after_the_autopilot_walked_in_does_not_hold_it_at_the_pile()
    {
        var level = Start(knife: 1, capacity: 1);
        level.Data.knifeUpgradeAmount = 300;
        SellPlace.Instance!.OnInstantiateMoney(200f);
        SellPlace.Instance.OnInstantiateMoney(200f);
        var pilot = level.Autopilot!;
        var place = SellPlace.Instance;
        var inCollect = 0f;
        var longestCollect = 0f;
        var pileBefore = 0;
        var landedAfter = false;

        for (var frame = 0; frame < 150 * 60 && level.Data.knifeLevel < 2; frame++)
        {
            StepFrames(1);
            if (!landedAfter && pileBefore > 0 && place.moneyList.Count == 0)
            {
                // The sale's cash lands the frame after the pile was collected.
                landedAfter = true;
                for (var note = 0; note < 10; note++)
                {
                    place.moneyList.Add(Scene.Instantiate(place.moneyPrefab!, place.moneyAreaMovePos[note].Position, System.Numerics.Quaternion.Identity));
                }
            }

            pileBefore = place.moneyList.Count;
            inCollect = pilot.Goal == AutopilotGoal.Collect ? inCollect + Frame : 0;
            longestCollect = Math.Max(longestCollect, inCollect);
        }

        Assert.True(landedAfter, "the pile was never collected");
        Assert.True(level.Data.knifeLevel == 2, $"no knife bought; the longest stay by the pile {longestCollect:F0} s, goal {pilot.Goal}");
        Assert.True(longestCollect < 20, $"stayed by the pile {longestCollect:F0} s");
    }

    [Fact]
    public void the_stray_cells_of_a_band_are_found_nearest_first_in_world_units_and_a_cell_passed_over_is_left()
    {
        var level = Start(knife: 1, capacity: 1);
        var tracker = level.Career!.Tracker;
        BandFixture.Clear(level, 0, tracker.CellsOf(0));
        var terrain = tracker.terrain!;
        var data = terrain.Data!;
        var grid = new int[1, 1] { { 1 } };
        var r = data.DetailResolution;
        var cellSize = data.Size.X / r;
        // Two tufts left in the first band: one at its near left corner, one at its far right corner.
        var near = (Row: tracker.bandFirstRow[0], Col: tracker.firstColumn);
        var far = (Row: tracker.bandFirstRow[0] + tracker.bandRowCount[0] - 1, Col: tracker.lastColumn);
        data.SetDetailLayer(near.Col, near.Row, tracker.bandLayer[0], grid);
        data.SetDetailLayer(far.Col, far.Row, tracker.bandLayer[0], grid);
        var cells = new UncutCells(tracker);
        System.Numerics.Vector2 CentreOf((int Row, int Col) c) =>
            new(terrain.Transform.Position.X + ((c.Col + 0.5f) * cellSize), terrain.Transform.Position.Z + ((c.Row + 0.5f) * (data.Size.Z / r)));

        Assert.True(cells.TryNearest(0, new(-40, -40), out var first, out var firstCell));
        Assert.Equal(CentreOf(near), first);
        Assert.True(cells.TryNearest(0, new(40, 40), out var second, out _));
        Assert.Equal(CentreOf(far), second);
        Assert.True(first.X < -28 && second.X > 28, $"{first} {second}: the tufts lie at the field's edges");

        // A tuft stood on that did not go is left; the next answer is the other one, and then there is none.
        cells.PassOver(0, firstCell);
        Assert.True(cells.TryNearest(0, new(-40, -40), out var after, out var lastCell));
        Assert.Equal(CentreOf(far), after);
        cells.PassOver(0, lastCell);
        Assert.False(cells.TryNearest(0, new(-40, -40), out _, out _));
    }
}
