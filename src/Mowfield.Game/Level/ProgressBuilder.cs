using System.Numerics;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Localization;
using Mowfield.Game.Progress;
using static Mowfield.Game.Level.UiKit;

namespace Mowfield.Game.Level;

/// <summary>
/// The record of play: the statistics tracker, the two unlock toast slots under the HUD's backpack bar, and the
/// statistics and achievements cards the pause menu opens. Laid out on the menus' portrait 1080×1920 reference.
/// </summary>
public static class ProgressBuilder
{
    /// <summary>Where the two toast cards rest, from the top of the HUD: below the backpack bar and the tutorial banner.</summary>
    public static readonly float[] ToastRests = [-540, -680];

    public static readonly Vector2 ToastSize = new(760, 120);

    private const int RowsPerPage = 10;

    // The widest figures the cards show, for the text-fit check: a long career's lifetime total, a big field's own.
    private const string WidestLifetime = "1,234,567";
    private const string WidestField = "123,456";

    /// <summary>The widest progress line: almost a million coins earned.</summary>
    private static readonly object[] WidestProgress = ["999,999", "1,000,000"];

    private static readonly DateTime WidestDay = new(2026, 12, 28);

    /// <summary>The other ways a figure of the statistics card reads besides square metres.</summary>
    private static readonly TextKey[] FigureUnits = [TextKeys.StatsMetres, TextKeys.StatsKilometres];

    /// <param name="currentField">The number of the field being played; the first field until the career says otherwise.</param>
    /// <param name="shape">The lie of the field being played, for the band the player stands in; the first field's when null.</param>
    public static StatisticsTracker BuildTracker(Scene scene, GameData data, Transform player, Func<int>? currentField, FieldShape? shape = null)
    {
        var tracker = scene.CreateObject("Statistics").AddComponent<StatisticsTracker>();
        tracker.gamedata = data;
        tracker.player = player;
        tracker.currentField = currentField;
        shape ??= FieldLayout.First;
        tracker.bandStartZ = shape.BandStarts();
        tracker.bandEndZ = shape.BandEnds();
        return tracker;
    }

    public static AchievementToasts BuildToasts(Scene scene, HudParts hud, StatisticsTracker tracker)
    {
        var root = hud.Canvas.Owner;
        var toasts = root.AddComponent<AchievementToasts>();
        for (var i = 0; i < ToastRests.Length; i++)
        {
            var card = Panel(scene, root, "AchievementToast" + i, new Vector2(0.5f, 1), new Vector2(0, ToastRests[i]), ToastSize, Cream, ImageShape.RoundedRectangle, 60);
            var badge = Picture(scene, card, "Badge", new Vector2(-310, 0), new Vector2(96, 96), Go, ImageShape.Circle);
            var icon = Picture(scene, card, "Icon", new Vector2(-310, 0), new Vector2(64, 64), Color.White, ImageShape.Star);
            Text(scene, card, "Heading", new Vector2(50, 24), new Vector2(600, 44), TextKeys.AchievementsToast, 30, Sky, TextAlignment.Left);
            var name = Text(scene, card, "Name", new Vector2(50, -20), new Vector2(600, 56), Names[0], 46, Ink, TextAlignment.Left);
            MeasuredOnly(scene, name, Names[1..]);
            card.SetActive(false);
            toasts.slots.Add(new ToastSlot { Card = card, Badge = badge, Icon = icon, Name = name, Rest = card.Transform.LocalPosition });
        }

        tracker.Unlocked += toasts.Show;
        return toasts;
    }

    /// <summary>A card taller than a short window at a large interface size scrolls rather than shrinking.</summary>
    private static void Scrolls(SceneObject card, SceneObject root, FocusGroup focus)
    {
        var scroll = card.AddComponent<PanelScroll>();
        scroll.canvas = root.GetComponent<Canvas>() ?? root.Transform.Parent?.Owner.GetComponent<Canvas>();
        scroll.focus = focus;
    }

    public static StatisticsPanel BuildStatistics(Scene scene, SceneObject root, StatisticsTracker tracker, Action close)
    {
        var rows = StatisticsPanel.Rows;
        const float rowGap = 96;
        var height = 330 + (rows.Count * rowGap);
        var card = TitledCard(scene, root, "StatisticsPanel", height, TextKeys.StatsTitle, close, out var closeButton);
        var panel = card.AddComponent<StatisticsPanel>();
        panel.tracker = tracker;
        panel.closeButton = closeButton;
        var top = (height / 2) - 210;
        Text(scene, card, "LifetimeHeading", new Vector2(130, top), new Vector2(300, 50), TextKeys.StatsLifetime, 32, Muted, TextAlignment.Right);
        panel.fieldHeading = Text(scene, card, "FieldHeading", new Vector2(380, top), new Vector2(200, 50), TextKeys.StatsField, 32, Muted, TextAlignment.Right, argument: 12);
        MeasuredOnly(scene, panel.fieldHeading, []);
        for (var i = 0; i < rows.Count; i++)
        {
            var y = top - 80 - (i * rowGap);
            var row = Panel(scene, card, "Row" + i, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(920, 84), Card, ImageShape.RoundedRectangle, 28);
            Text(scene, row, "Name", new Vector2(-225, 0), new Vector2(430, 60), rows[i].Name, 38, Ink, TextAlignment.Left);
            var lifetime = Text(scene, row, "Lifetime", new Vector2(130, 0), new Vector2(300, 60), TextKeys.StatsSquareMetres, 40, Ink, TextAlignment.Right, argument: WidestLifetime);
            MeasuredOnly(scene, lifetime, FigureUnits);
            var field = Text(scene, row, "Field", new Vector2(380, 0), new Vector2(200, 60), TextKeys.StatsSquareMetres, 40, Muted, TextAlignment.Right, argument: WidestField);
            MeasuredOnly(scene, field, FigureUnits);
            panel.lifetimeValues.Add(lifetime);
            panel.fieldValues.Add(field);
        }

        var focus = card.AddComponent<FocusGroup>();
        focus.items.Add(closeButton);
        panel.focus = focus;
        Scrolls(card, root, focus);
        panel.pop = card.AddComponent<PanelPop>();
        card.SetActive(false);
        return panel;
    }

    public static AchievementsPanel BuildAchievements(Scene scene, SceneObject root, StatisticsTracker tracker, Action close)
    {
        const float rowGap = 132;
        var height = 440 + (RowsPerPage * rowGap);
        var card = TitledCard(scene, root, "AchievementsPanel", height, TextKeys.AchievementsTitle, close, out var closeButton);
        var panel = card.AddComponent<AchievementsPanel>();
        panel.tracker = tracker;
        panel.closeButton = closeButton;
        var top = (height / 2) - 190;
        panel.summary = Text(scene, card, "Summary", new Vector2(0, top), new Vector2(900, 50), TextKeys.AchievementsSummary, 36, Muted, TextAlignment.Center, argument: new object[] { 20, 20 });
        MeasuredOnly(scene, panel.summary, []);
        for (var i = 0; i < RowsPerPage; i++)
        {
            var y = top - 90 - (i * rowGap);
            var row = Panel(scene, card, "Row" + i, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(920, 120), Card, ImageShape.RoundedRectangle, 30);
            var badge = Picture(scene, row, "Badge", new Vector2(-390, 0), new Vector2(100, 100), Go, ImageShape.Circle);
            var icon = Picture(scene, row, "Icon", new Vector2(-390, 0), new Vector2(66, 66), Color.White, ImageShape.Star);
            // The name shares its line with the state, on the right; the goal has the whole line below.
            var name = Text(scene, row, "Name", new Vector2(-95, 24), new Vector2(450, 50), Names[0], 40, Ink, TextAlignment.Left);
            MeasuredOnly(scene, name, Names[1..]);
            var goal = Text(scene, row, "Goal", new Vector2(60, -26), new Vector2(760, 44), Goals[0], 30, Muted, TextAlignment.Left);
            MeasuredOnly(scene, goal, Goals[1..]);
            var state = Text(scene, row, "State", new Vector2(290, 24), new Vector2(300, 44), TextKeys.AchievementsUnlockedOn, 28, Muted, TextAlignment.Right, argument: WidestDay);
            MeasuredOnly(scene, state, [TextKeys.AchievementsLocked]);
            // A second localizer on the state: the progress lines take two figures, not a day.
            var progress = Localize(scene, state.Owner, Progresses[0], WidestProgress);
            progress.AlsoShows = Progresses[1..];
            progress.Enabled = false;
            name.Outline = false;
            panel.rows.Add(new AchievementRow { Root = row, Badge = badge, Icon = icon, Name = name, Goal = goal, State = state });
        }

        var bottom = -(height / 2) + 90;
        var previous = TextButton(scene, card, "PreviousPage", new Vector2(0.5f, 0.5f), new Vector2(-300, bottom), new Vector2(240, 100), TextKeys.AchievementsPrevious, Sky, 44);
        var next = TextButton(scene, card, "NextPage", new Vector2(0.5f, 0.5f), new Vector2(300, bottom), new Vector2(240, 100), TextKeys.AchievementsNext, Sky, 44);
        panel.pageText = Text(scene, card, "Page", new Vector2(0, bottom), new Vector2(300, 50), TextKeys.AchievementsPage, 36, Muted, TextAlignment.Center, argument: new object[] { 2, 2 });
        MeasuredOnly(scene, panel.pageText, []);
        previous.Clicked += panel.PreviousPage;
        next.Clicked += panel.NextPage;
        panel.previousButton = previous;
        panel.nextButton = next;

        var focus = card.AddComponent<FocusGroup>();
        focus.items.AddRange([next, previous, closeButton]);
        panel.focus = focus;
        Scrolls(card, root, focus);
        panel.pop = card.AddComponent<PanelPop>();
        card.SetActive(false);
        return panel;
    }

    private static TextKey[] Names => [.. AchievementTable.All.Select(a => a.Name)];

    private static TextKey[] Goals => [.. AchievementTable.All.Select(a => a.Goal)];

    private static TextKey[] Progresses => [.. AchievementTable.All.Where(a => a.Progress is not null).Select(a => a.Progress!.Value).Distinct()];

    /// <summary>A cream card of the given height with a sky-blue title pill and a close button.</summary>
    private static SceneObject TitledCard(Scene scene, SceneObject root, string name, float height, TextKey title, Action close, out Button closeButton)
    {
        var card = Panel(scene, root, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, height), Cream, ImageShape.RoundedRectangle, 48);
        card.GetComponent<Image>()!.BlocksPointer = true;
        var header = Panel(scene, card, "Header", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(600, 100), Sky, ImageShape.RoundedRectangle, 50);
        Text(scene, header, "Title", Vector2.Zero, new Vector2(580, 90), title, 60, Color.White, TextAlignment.Center, outline: true);
        closeButton = CloseButton(scene, card);
        closeButton.Clicked += close;
        return card;
    }
}
