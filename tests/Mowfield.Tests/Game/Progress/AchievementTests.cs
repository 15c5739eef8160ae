/*
 * Runs achievements on a level made by LevelBuilder, from the event or purchase that earns them to
 * the toast and the panel that show them. Sales are broadcast as events and the tracker is given a
 * frame to notice them, then its Unlocked event and its record are compared. Toast tests call Show
 * directly, so they do not depend on any condition being met. Display tests read the texts of
 * slots and rows after a frame, since that is when they are rewritten.
 */
using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Doubles;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;

namespace Mowfield.Tests.Game.Progress;

/// <summary>Achievements on the real level: unlocked once, at the moment they come true, dated, announced by a toast.</summary>
public sealed class AchievementTests : GameTestBase
{
    /// <summary>
    /// Tests set Now through this cast, which makes the stored unlock dates predictable.
    /// </summary>
    private FixedCalendar Calendar => (FixedCalendar)Services.Calendar;

    [Fact]
    public void an_achievement_unlocks_exactly_once_the_frame_its_condition_first_holds_and_stays_unlocked_after_a_restart()
    {
        var level = LevelBuilder.Build(Scene);
        var tracker = level.Statistics!;
        var announced = new List<string>();
        tracker.Unlocked += a => announced.Add(a.Id);
        StepFrames(2);
        Assert.DoesNotContain("bags-100", announced);

        // Ninety-nine sales stop one short of the hundred, so only the first sale may have been
        // announced.
        for (var i = 0; i < 99; i++)
        {
            EventManager.Broadcast(GameEvent.OnInstantiateMoney, 30f);
        }

        StepFrames(1);
        Assert.Equal(["first-sale"], announced);
        Assert.Null(tracker.Record.UnlockOf("bags-100"));

        // The date is set before the hundredth sale, because the unlock is stamped with the
        // calendar's time when the condition is noticed.
        Calendar.Now = new DateTimeOffset(2027, 3, 14, 9, 26, 0, TimeSpan.Zero);
        EventManager.Broadcast(GameEvent.OnInstantiateMoney, 30f);
        StepFrames(1);
        Assert.Equal(["first-sale", "bags-100"], announced);
        Assert.Equal(Calendar.Now, tracker.Record.UnlockOf("bags-100")!.UnlockedAt);

        // A day later another sale still meets the condition. The date asserted after the restart
        // shows that it did not stamp the unlock again.
        Calendar.Now = Calendar.Now.AddDays(1);
        EventManager.Broadcast(GameEvent.OnInstantiateMoney, 30f);
        StepSeconds(1.5f);
        Assert.Equal(["first-sale", "bags-100"], announced);
        // Saved before the scene is unloaded, so that the rebuilt level has the unlock to start
        // from.
        tracker.SaveNow();

        Scene.UnloadAllButSurvivors();
        // The event manager is static and outlives the scene, so it is reset before a second level
        // is built on it.
        EventManager.ResetForTests();
        var again = LevelBuilder.Build(Scene, record: level.Data);
        var afterRestart = new List<string>();
        again.Statistics!.Unlocked += a => afterRestart.Add(a.Id);
        StepSeconds(2);
        Assert.Empty(afterRestart);
        Assert.Equal(new DateTimeOffset(2027, 3, 14, 9, 26, 0, TimeSpan.Zero), again.Statistics.Record.UnlockOf("bags-100")!.UnlockedAt);
        // The handler above was attached only after Build returned, so the record is checked too:
        // a second entry added during the build would show up here.
        Assert.Single(again.Statistics.Record.Unlocked, u => u.Id == "bags-100");
    }

    [Fact]
    public void a_condition_on_a_level_is_seen_after_the_purchase_that_raised_it()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        // Level 4 is written straight to the record and the purchase raises it to 5. Only the
        // purchase counts as an upgrade bought, hence the 1 below, and the money is set high
        // enough to pay for it.
        level.Data.knifeLevel = 4;
        level.Data.totalMoney = 1_000_000;
        level.Hud.Manager.KnifeUpgrade();
        StepFrames(1);

        Assert.NotNull(level.Statistics!.Record.UnlockOf("knife-5"));
        Assert.Null(level.Statistics.Record.UnlockOf("knife-9"));
        Assert.Equal(1, level.Statistics.Lifetime.UpgradesBought);
    }

    [Fact]
    public void at_most_two_toasts_show_at_once_the_rest_wait_in_order_and_each_sounds_its_cue_when_it_shows()
    {
        var level = LevelBuilder.Build(Scene);
        var toasts = level.Toasts!;
        var audio = (RecordingAudio)Services.Audio;
        StepFrames(2);
        // Drops whatever sounded while the level started, so the cue counts below begin at zero.
        audio.Events.Clear();

        var table = AchievementTable.All;
        foreach (var a in table.Take(5))
        {
            toasts.Show(a);
        }

        StepFrames(1);
        Assert.Equal(2, toasts.Showing);
        Assert.Equal(3, toasts.Waiting);
        Assert.Equal([Words(table[0].Name), Words(table[1].Name)], toasts.slots.Select(s => s.Name.Text));
        // The cue keeps its own spacing, so the second fanfare follows the first a moment later (the host runs the mixer).
        audio.Update(1f);
        Assert.Equal(2, audio.Events.Count(e => e.Cue == AudioCue.AchievementUnlocked));

        // The first pair has run out and the next two have moved up in table order, which leaves
        // the fifth waiting.
        StepSeconds(AchievementToasts.ShowSeconds);
        Assert.Equal(2, toasts.Showing);
        Assert.Equal(1, toasts.Waiting);
        Assert.Equal([Words(table[2].Name), Words(table[3].Name)], toasts.slots.Select(s => s.Name.Text));
        audio.Update(1f);
        audio.Update(1f);
        // The count runs on from the earlier Clear: two cues for the first pair and two for the
        // second.
        Assert.Equal(4, audio.Events.Count(e => e.Cue == AudioCue.AchievementUnlocked));

        StepSeconds(3 * AchievementToasts.ShowSeconds);
        Assert.Equal(0, toasts.Showing);
        Assert.All(toasts.slots, s => Assert.False(s.Card.ActiveSelf));
    }

    [Fact]
    public void the_panel_turns_its_pages_over_the_whole_table_and_back_round()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var panel = level.Menus!.Achievements!;
        level.Menus.Navigator.OpenMenu();
        level.Menus.Navigator.OpenAchievements();
        StepFrames(1);
        var table = AchievementTable.All;
        var perPage = panel.rows.Count;

        // Rounds up, so a partly filled last page still counts. With 20 entries and, say, 12 rows
        // it is 31 / 12 = 2.
        Assert.Equal((table.Count + perPage - 1) / perPage, panel.PageCount);
        Assert.Equal(Words(table[0].Name), panel.rows[0].Name.Text);
        panel.nextButton!.Click();
        Assert.Equal(Words(table[perPage].Name), panel.rows[0].Name.Text);
        // Rows without an entry are switched off. In the same example the second page holds
        // min(12, 8) = 8 active rows.
        Assert.Equal(Math.Min(perPage, table.Count - perPage), panel.rows.Count(r => r.Root.ActiveSelf));
        panel.previousButton!.Click();
        // The first click returns from the second page to the first, and this one goes back past
        // the start and lands on the last page.
        panel.previousButton.Click();
        Assert.Equal(panel.PageCount - 1, panel.Page);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void a_toast_never_covers_the_backpack_bar_nor_the_money_counter(int width, int height)
    {
        var level = LevelBuilder.Build(Scene);
        // Set before the frames are stepped, so the level runs at this size; ScreenRect reads the
        // same value when it computes each rectangle.
        Scene.Input.Next.ScreenSize = new Vector2(width, height);
        StepFrames(2);
        level.Toasts!.Show(AchievementTable.All[0]);
        // Two toasts fill both slots, so each slot's position is measured.
        level.Toasts.Show(AchievementTable.All[1]);
        StepSeconds(1);

        var canvas = level.Hud.Canvas;
        var bar = canvas.Owner.Transform.Children.Select(c => c.Owner).First(o => o.Name == "CapacityBar");
        var counter = canvas.Owner.Transform.Children.Select(c => c.Owner).First(o => o.Name == "MoneyCounter");
        foreach (var slot in level.Toasts.slots)
        {
            var toast = ScreenRect(canvas, slot.Card);
            Assert.False(toast.Overlaps(ScreenRect(canvas, bar)), $"a toast covers the backpack bar at {width}×{height}");
            Assert.False(toast.Overlaps(ScreenRect(canvas, counter)), $"a toast covers the money counter at {width}×{height}");
            Assert.True(toast.Min.Y >= 0 && toast.Max.Y <= height && toast.Min.X >= 0 && toast.Max.X <= width, $"a toast leaves the {width}×{height} window");
        }
    }

    [Fact]
    public void the_cards_and_a_toast_left_up_rewrite_themselves_when_the_language_changes()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var menus = level.Menus!;
        var found = new List<AchievementToasts>();
        Scene.FindAll(found, includeInactive: true);
        var toasts = found.Single();
        // Shown before the menu opens and checked again only at the end, after two language
        // changes. Only single frames are stepped in between, so it is still up.
        toasts.Show(AchievementTable.All[0]);
        StepFrames(1);
        menus.Navigator.OpenMenu();
        menus.Navigator.OpenAchievements();
        StepFrames(1);
        Assert.Equal("First Sale", menus.Achievements!.rows[0].Name.Text);

        Assert.True(Scene.Services.Text.Select("de"));
        StepFrames(1);
        var row = menus.Achievements.rows[0];
        Assert.Equal(("Erster Deal", "Verkauf deinen ersten Geldsack", "Gesperrt"), (row.Name.Text, row.Goal.Text, row.State.Text));
        Assert.Equal("0 von 20 freigeschaltet", menus.Achievements.summary!.Text);
        Assert.Equal("Seite 1 / 2", menus.Achievements.pageText!.Text);

        menus.Navigator.CloseRecordCard();
        menus.Navigator.OpenStatistics();
        // The language changes while the statistics card is open, so its texts must be rewritten
        // in place.
        Scene.Services.Text.Select("fr");
        StepFrames(1);
        Assert.Equal("CHAMP 1", menus.Statistics!.fieldHeading!.Text);
        Assert.Equal("0 m", menus.Statistics.lifetimeValues[^1].Text);

        menus.Navigator.CloseRecordCard();
        menus.Navigator.Resume();
        StepFrames(1);
        // The toast was filled in English, so French text here means its slot was rewritten while
        // it was up.
        Assert.Equal("Première vente", toasts.slots[0].Name.Text);
    }

    private string Words(TextKey key) => Scene.Services.Text.Get(key);

    private static Box ScreenRect(Mowfield.Engine.UI.Canvas canvas, Mowfield.Engine.Scenes.SceneObject obj)
    {
        _ = canvas;
        var rect = Mowfield.Engine.UI.UiLayout.Compute(obj.GetComponent<Mowfield.Engine.UI.RectTransform>()!, obj.Scene!.Input.ScreenSize)!.Value;
        return new Box(rect.Min, rect.Max);
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap: x from 0 to
        /// 10 against 10 to 20 fails on 10 &lt; 10.
        /// </summary>
        public bool Overlaps(Box other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }
}
