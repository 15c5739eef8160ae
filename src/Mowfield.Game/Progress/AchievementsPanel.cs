using System.Globalization;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Progress;

/// <summary>
/// The achievements card from the pause menu: every achievement of the table, a page of rows at a time, each with its
/// badge (grey with a padlock while locked), its goal, and its progress ("612 / 1 000 bags") or the day it was unlocked.
/// </summary>
public sealed class AchievementsPanel : Component
{
    private static readonly Color LockedBadge = Color.FromHex(0xC5CDD6);
    private static readonly Color UnlockedText = Color.FromHex(0x2E9B3E);
    private static readonly Color LockedText = Color.FromHex(0x6B7785);

    /// <summary>The achievements and the counts they are measured on. Set by the level builder (menus).</summary>
    public StatisticsTracker? tracker;

    public FocusGroup? focus;

    public PanelPop? pop;

    public Button? closeButton;

    public Button? nextButton;

    public Button? previousButton;

    /// <summary>"7 of 20 unlocked". Set by the level builder (menus).</summary>
    public Label? summary;

    /// <summary>"Page 1 / 2". Set by the level builder (menus).</summary>
    public Label? pageText;

    /// <summary>The rows of one page, top to bottom. Set by the level builder (menus).</summary>
    [NotCopied]
    public List<AchievementRow> rows = new();

    private int shownVersion = -1;

    public int Page { get; private set; }

    public int PageCount => rows.Count == 0 || tracker is null ? 1 : Math.Max(1, (tracker.Achievements.Table.Count + rows.Count - 1) / rows.Count);

    public bool IsOpen => Owner.ActiveSelf;

    public void Open(bool reducedMotion)
    {
        Owner.SetActive(true);
        Page = 0;
        Refresh();
        focus?.Reset();
        pop?.Play(reducedMotion);
    }

    public void Close() => Owner.SetActive(false);

    public void NextPage() => TurnTo((Page + 1) % PageCount);

    public void PreviousPage() => TurnTo((Page + PageCount - 1) % PageCount);

    /// <summary>What a row says of an achievement's state, in the language in use: its unlock day, its progress, or plainly locked.</summary>
    public static string StateOf(Achievement achievement, AchievementUnlock? unlock, in AchievementFacts facts, TextTable texts)
    {
        if (unlock is not null)
        {
            // The date's pattern is part of each language's string; the date holds no figure to group.
            return string.Format(CultureInfo.InvariantCulture, texts.Get(TextKeys.AchievementsUnlockedOn), unlock.UnlockedAt);
        }

        if (achievement.Progress is not { } progress)
        {
            return texts.Get(TextKeys.AchievementsLocked);
        }

        var scale = achievement.Scale > 0 ? achievement.Scale : 1;
        var now = Math.Min(achievement.Measure(facts), achievement.Target) / scale;
        return texts.Format(progress, StatFormat.Count(now, texts.Culture), StatFormat.Count(achievement.Target / scale, texts.Culture));
    }

    public void Refresh()
    {
        if (tracker is null || tracker.gamedata is null)
        {
            return;
        }

        var texts = LiveScene.Services.Text;
        shownVersion = texts.Version;
        var table = tracker.Achievements.Table;
        var record = tracker.Record;
        var facts = new AchievementFacts(tracker.Lifetime, tracker.gamedata);
        var unlockedCount = 0;
        foreach (var a in table)
        {
            unlockedCount += record.UnlockOf(a.Id) is null ? 0 : 1;
        }

        if (summary is not null)
        {
            summary.Text = texts.Format(TextKeys.AchievementsSummary, unlockedCount, table.Count);
        }

        if (pageText is not null)
        {
            pageText.Text = texts.Format(TextKeys.AchievementsPage, Page + 1, PageCount);
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var index = (Page * rows.Count) + i;
            row.Root.SetActive(index < table.Count);
            if (index >= table.Count)
            {
                continue;
            }

            var achievement = table[index];
            var unlock = record.UnlockOf(achievement.Id);
            row.Name.Text = texts.Get(achievement.Name);
            row.Goal.Text = texts.Get(achievement.Goal);
            row.State.Text = StateOf(achievement, unlock, facts, texts);
            row.State.Color = unlock is null ? LockedText : UnlockedText;
            row.Badge.Color = unlock is null ? LockedBadge : achievement.Tint;
            row.Icon.Shape = unlock is null ? ImageShape.Padlock : achievement.Icon;
        }
    }

    protected override bool RunsWhilePaused => true;

    // Written when opened and on a page turn; again should the language change while the card is up.
    protected override void EveryFrame()
    {
        if (LiveScene.Services.Text.Version != shownVersion)
        {
            Refresh();
        }
    }

    private void TurnTo(int page)
    {
        Page = page;
        Refresh();
    }
}
