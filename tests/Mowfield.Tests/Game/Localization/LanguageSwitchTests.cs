/*
 * Builds the whole level in English, switches the setting to German while the scene is paused, and
 * reads the same label objects before and after. The menu title is read while still paused; the
 * world sign and the HUD figures are read after unpausing and one more step.
 */
using Mowfield.Engine.Rendering;
using Mowfield.Engine.UI;
using Mowfield.Game.Level;
using Mowfield.Game.Localization;

namespace Mowfield.Tests.Game.Localization;

/// <summary>Picking another language in the settings rewrites the interface at once, figures included.</summary>
public sealed class LanguageSwitchTests : GameTestBase
{
    [Fact]
    public void the_labels_signs_and_figures_follow_the_language_chosen_while_paused()
    {
        var level = LevelBuilder.Build(Scene);
        // The fraction makes the decimal mark visible, so the figure must change from 1234.5 to
        // 1234,5.
        level.Data.totalMoney = 1234.5f;
        StepFrames(2);
        var menu = Scene.FindObject("PauseMenu")!;
        var title = menu.GetComponentInChildren<Label>(includeInactive: true)!;
        var sell = Label(TextKeys.WorldSell);
        Assert.Equal("PAUSED", title.Text);
        Assert.Equal("SELL", sell.Text);
        Assert.Equal("1234.5", level.Hud.Manager.totalMoneyText!.Text);

        Scene.Paused = true;
        Scene.Services.Settings.Language = "de";
        StepFrames(1);
        menu.SetActive(false);
        menu.SetActive(true);
        Assert.Equal("PAUSE", title.Text);
        Scene.Paused = false;
        StepFrames(1);
        Assert.Equal("STUFE 1", level.Hud.Manager.knifeLevelText!.Text);
        Assert.Equal("VERKAUF", sell.Text);
        Assert.Equal("1234,5", level.Hud.Manager.totalMoneyText!.Text);
        // The choice must also reach the stored preferences, not just the labels on screen.
        Assert.Equal("de", Scene.Services.Prefs.GetString("language"));
    }

    /// <summary>
    /// Searches by key because the shown text changes with the language. First throws if no label
    /// carries the key.
    /// </summary>
    private WorldText Label(Mowfield.Engine.Localization.TextKey key)
    {
        var all = new List<LocalizedText>();
        Scene.FindAll(all, includeInactive: true);
        return all.First(l => l.key == key).Owner.GetComponent<WorldText>()!;
    }
}
