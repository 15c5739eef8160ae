/*
 * Runs a StatisticsTracker without the real level: the constructor places a bare player object,
 * and the tests move it or broadcast events, then step frames and read the counters. Raise turns a
 * readable moment name into its broadcast, and Snapshot copies the counters into a dictionary so
 * that whole states can be compared. Each count is kept both for the lifetime and for the current
 * field, except finished careers. Events travel over the static EventManager, so Restart has to
 * reset it before a second tracker is built.
 */
using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;

namespace Mowfield.Tests.Game.Progress;

/// <summary>The tracker on a small scene of its own: a player to walk and the game's moments broadcast on the bus.</summary>
public sealed class StatisticsTrackerTests : GameTestBase
{
    private readonly GameData data = GameDataAsset.LoadAuthored();
    private readonly SceneObject player;
    /// <summary>
    /// The tracker reads this through the lambda it was built with, so a test can change fields
    /// without building a new one.
    /// </summary>
    private int field = 1;
    private StatisticsTracker tracker;

    public StatisticsTrackerTests()
    {
        player = Scene.CreateObject("Player");
        // Three units short of band 0, so the player begins outside the bands and a later WalkTo
        // is a real entry.
        player.Transform.Position = new Vector3(0, 2, FieldLayout.First.BandStart(0) - 3);
        tracker = ProgressBuilder.BuildTracker(Scene, data, player.Transform, () => field);
        StepFrames(1);
    }

    private MemoryStorage Storage => (MemoryStorage)Services.Storage;

    /// <summary>Every count the file keeps, by name, so a test sees which moved and which stood still.</summary>
    private static readonly (string Name, Func<StatCounters, double> Read)[] Counts =
    [
        ("cells", c => c.CellsMown),
        ("picked", c => c.BagsPickedUp),
        ("sold", c => c.BagsSold),
        ("earned", c => c.MoneyEarned),
        ("spent", c => c.MoneySpent),
        ("upgrades", c => c.UpgradesBought),
        ("bands", c => c.BandsFinished),
        ("fields", c => c.FieldsFinished),
        ("careers", c => c.CareersFinished),
        ("chain", c => c.LongestChain),
        ("full", c => c.BackpacksFilled),
        ("bestSale", c => c.BestSale),
        ("oneGo", c => c.BandsInOneGo),
    ];

    /// <summary>
    /// The second text lists the expected changes, split by spaces: "name+amount" adds to the value
    /// from before, "name=amount" sets it. So "upgrades+1 spent+150" raises two counters by those
    /// amounts.
    /// </summary>
    public static TheoryData<string, string> Moments() => new()
    {
        { "pick-up of the 2nd bag", "picked+1 chain=2" },
        { "pick-up filling the backpack", "picked+1 chain=5 full+1" },
        { "a cut of 37 cells", "cells+37" },
        { "a bag sold", "sold+1" },
        { "a sale of 420.5", "bestSale=420.5" },
        { "a coin of 12.5", "earned+12.5" },
        { "an upgrade for 150", "upgrades+1 spent+150" },
        { "band 3 finished", "bands+1" },
        { "field 1 complete", "fields+1" },
        { "the career complete", "careers=1" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void each_moment_moves_its_counts_once_in_the_lifetime_and_the_field_and_nothing_else(string moment, string expected)
    {
        var lifetimeBefore = Snapshot(tracker.Lifetime);
        var fieldBefore = Snapshot(tracker.CurrentField.Counters);

        Raise(moment);
        StepFrames(1);

        // Starts as a copy of the earlier counts, so a counter that the row doesn't name has to
        // keep its old value for the dictionaries to match.
        var want = new Dictionary<string, double>(lifetimeBefore);
        foreach (var change in expected.Split(' '))
        {
            // For "spent+150" the plus is at 5, which gives the name "spent" and the amount 150.
            // For "bestSale=420.5" there is no plus, IndexOf gives -1, and the name ends at the
            // equals sign instead.
            var plus = change.IndexOf('+');
            var name = plus > 0 ? change[..plus] : change[..change.IndexOf('=')];
            // The invariant culture keeps "420.5" from being read differently where the decimal
            // sign is a comma.
            var amount = double.Parse(change[(name.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            want[name] = plus > 0 ? want[name] + amount : amount;
        }

        Assert.Equal(want, Snapshot(tracker.Lifetime));
        // The career is the whole game's; everything else counts in the field being played too.
        var fieldWant = new Dictionary<string, double>(want) { ["careers"] = fieldBefore["careers"] };
        Assert.Equal(fieldWant, Snapshot(tracker.CurrentField.Counters));
    }

    [Fact]
    public void time_and_distance_add_up_frame_by_frame_but_a_jump_of_the_level_is_not_a_walk()
    {
        var seconds = tracker.Lifetime.SecondsPlayed;
        for (var i = 0; i < 60; i++)
        {
            // Sixty steps of 0.05 make the 3.0 metres expected below; the sine moves only the
            // height, so any vertical distance counted would push the sum past that.
            player.Transform.Position += new Vector3(0.05f, 0.3f * MathF.Sin(i), 0);
            StepFrames(1);
        }

        Assert.Equal(1.0, tracker.Lifetime.SecondsPlayed - seconds, 3);
        // The hover's ups and downs do not count, only the ground covered.
        Assert.Equal(3.0, tracker.Lifetime.MetresWalked, 3);

        // Forty units in a single frame, against 0.05 in the walk above, must be taken for a jump
        // and add nothing.
        player.Transform.Position += new Vector3(0, 0, 40);
        StepFrames(1);
        Assert.Equal(3.0, tracker.Lifetime.MetresWalked, 3);
    }

    [Fact]
    public void counts_go_to_the_field_being_played()
    {
        Raise("a bag sold");
        // A frame passes before the field changes, so the first sale is settled in field 1 whether
        // it is counted at the broadcast or on the next frame.
        StepFrames(1);
        field = 2;
        Raise("a bag sold");
        Raise("a bag sold");
        StepFrames(1);

        Assert.Equal(3, tracker.Lifetime.BagsSold);
        Assert.Equal(1, tracker.Record.Field(1).Counters.BagsSold);
        Assert.Equal(2, tracker.Record.Field(2).Counters.BagsSold);
    }

    [Fact]
    public void a_band_counts_as_mown_in_one_go_only_when_it_was_untouched_as_the_player_walked_in()
    {
        // Band 1 mown whole in one stay.
        WalkTo(FieldLayout.First.BandStart(0) + 5);
        Raise("a cut of 37 cells");
        // The event numbers bands from 1 while BandStart numbers them from 0: the band at
        // BandStart(0) is reported as 1, the one at BandStart(1) as 2.
        Raise("band 1 finished");
        StepFrames(1);
        Assert.Equal(1, tracker.Lifetime.BandsInOneGo);

        // Band 2 started, left for the base, finished on a second stay.
        WalkTo(FieldLayout.First.BandStart(1) + 5);
        Raise("a cut of 37 cells");
        WalkTo(FieldLayout.First.BandStart(0) - 3);
        WalkTo(FieldLayout.First.BandStart(1) + 5);
        Raise("a cut of 37 cells");
        EventManager.Broadcast(GameEvent.OnBandFinished, 2);
        StepFrames(1);
        Assert.Equal(1, tracker.Lifetime.BandsInOneGo);

        // A band finished while the player stands in another one (regrowth finished elsewhere) is not one go either.
        EventManager.Broadcast(GameEvent.OnBandFinished, 5);
        StepFrames(1);
        Assert.Equal(1, tracker.Lifetime.BandsInOneGo);
        // All three finishes, of bands 1, 2 and 5, count as finished even though only the first
        // was done in one go.
        Assert.Equal(3, tracker.Lifetime.BandsFinished);
    }

    [Fact]
    public void the_counts_and_the_unlocks_survive_a_restart_and_the_file_is_written_every_second_not_every_frame()
    {
        Raise("a bag sold");
        Raise("an upgrade for 150");
        StepSeconds(1.5f);
        var writes = Storage.WriteCount;
        StepSeconds(3);
        // Three seconds at one write a second give 3, with one either way for where the window
        // falls; a write on each frame would give about 180.
        Assert.InRange(Storage.WriteCount - writes, 2, 4);
        var before = Snapshot(tracker.Lifetime);
        var played = tracker.Lifetime.SecondsPlayed;
        var unlocked = tracker.Record.Unlocked.Select(u => (u.Id, u.UnlockedAt)).ToList();
        Assert.Contains(unlocked, u => u.Id == "first-sale");
        // Stores what was counted since the last periodic write. Without it the restarted tracker
        // could load a play time up to a second old and miss the tolerance of one and a half
        // frames below.
        tracker.SaveNow();

        var restarted = Restart();

        // Snapshot leaves out seconds and metres, so this can be an exact match; the play time is
        // compared separately, with room for the restart's first frame.
        Assert.Equal(before, Snapshot(restarted.Lifetime));
        // The restart's own first frame counts too.
        Assert.InRange(restarted.Lifetime.SecondsPlayed - played, 0, 1.5 * Frame);
        Assert.Equal(unlocked, restarted.Record.Unlocked.Select(u => (u.Id, u.UnlockedAt)).ToList());
        Assert.Equal(1, restarted.Record.Field(1).Counters.BagsSold);
        Assert.Empty(Log.Warnings);
    }

    /// <summary>A new scene on the same data folder, as the next start of the game.</summary>
    private StatisticsTracker Restart()
    {
        // The old scene goes first, then the event bus is reset, so the old tracker can't react to
        // events meant for the new one. The storage belongs to the test's services and stays,
        // which is how the new tracker finds the saved file.
        Scene.UnloadAllButSurvivors();
        EventManager.ResetForTests();
        var again = Scene.CreateObject("Player2");
        tracker = ProgressBuilder.BuildTracker(Scene, data, again.Transform, () => field);
        StepFrames(1);
        return tracker;
    }

    /// <summary>
    /// Changes only Z and then steps a frame, so the tracker sees the player in the new place
    /// before the next cut or finish is broadcast.
    /// </summary>
    private void WalkTo(float z)
    {
        var p = player.Transform.Position;
        player.Transform.Position = p with { Z = z };
        StepFrames(1);
    }

    private void Raise(string moment)
    {
        switch (moment)
        {
            case "pick-up of the 2nd bag":
                EventManager.Broadcast(GameEvent.OnBagPickedUp, BoxedCounts.Of(2));
                break;
            case "pick-up filling the backpack":
                // Taken from the game data so that this is the pick-up that fills the backpack;
                // the expected chain=5 in Moments relies on the authored capacity being 5.
                EventManager.Broadcast(GameEvent.OnBagPickedUp, BoxedCounts.Of(GameRules.ChainCapacity(data)));
                break;
            case "a cut of 37 cells":
                EventManager.Broadcast(GameEvent.OnGrassMown, BoxedCounts.Of(37));
                break;
            case "a bag sold":
                // The amount does not count as earnings: the row for this moment expects sold+1
                // alone, and money earned moves with OnCoinCredited.
                EventManager.Broadcast(GameEvent.OnInstantiateMoney, 42f);
                break;
            case "a sale of 420.5":
                EventManager.Broadcast(GameEvent.OnSaleFinished, 420.5f);
                break;
            case "a coin of 12.5":
                EventManager.Broadcast(GameEvent.OnCoinCredited, 12.5f);
                break;
            case "an upgrade for 150":
                EventManager.Broadcast(GameEvent.OnUpgradeBought, 150f);
                break;
            case "band 1 finished":
                EventManager.Broadcast(GameEvent.OnBandFinished, 1);
                break;
            case "band 3 finished":
                EventManager.Broadcast(GameEvent.OnBandFinished, 3);
                break;
            case "field 1 complete":
                EventManager.Broadcast(GameEvent.OnFieldComplete, 1);
                break;
            case "the career complete":
                EventManager.Broadcast(GameEvent.OnCareerComplete);
                break;
            default:
                // A mistyped moment fails the test here, where otherwise it would broadcast
                // nothing and look like a count that stood still.
                throw new ArgumentOutOfRangeException(nameof(moment), moment, "no such moment");
        }
    }

    /// <summary>
    /// Reads the numbers out at once, so a snapshot taken earlier does not change as the tracker
    /// goes on counting.
    /// </summary>
    private static Dictionary<string, double> Snapshot(StatCounters c) => Counts.ToDictionary(n => n.Name, n => n.Read(c));
}
