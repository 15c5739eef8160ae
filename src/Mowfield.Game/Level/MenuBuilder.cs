/*
 * Builds the pause menu, its dimming layer and the cards reached from it, and ties them to the HUD
 * that already exists. Build makes the canvas and the navigator first, since the cards' buttons
 * are handed the navigator's methods as callbacks, and only then gives the navigator the finished
 * cards. BuildMenu lays out the pause card and returns its component. Control later runs from a
 * button's click to the navigator, which holds references to the panels, the dim layer and the
 * shop.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Level;

/// <summary>
/// The menus above the HUD: a dimming layer, the pause menu (Resume, Settings, Quit) and the settings panel, on a
/// canvas of their own drawn over the HUD, plus the navigator that gives the keyboard and the gamepad to whichever
/// panel is open, the gear's new job (opening the settings) and the shop's focus order.
/// </summary>
public static class MenuBuilder
{
    /// <summary>
    /// Needs a finished HUD: it adds a focus group to the upgrade panel and a click handler to the
    /// settings button, so a second call on the same HUD would add both again. The record, the
    /// autopilot flag and the career are used only by the progress reset.
    /// </summary>
    public static MenuParts Build(Scene scene, HudParts hud, GameData record, bool autopilot, Progress.StatisticsTracker tracker, Progress.Career? career = null)
    {
        var root = scene.CreateObject("Menus");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 1f;
        // Photo mode's canvas has order 40, so its overlay sorts above these menus.
        canvas.SortOrder = 20;

        var dim = scene.CreateObject("Dim", root.Transform);
        var dimRect = dim.AddComponent<RectTransform>();
        // Anchors from corner to corner with no extra size make the layer as large as its parent,
        // whatever the window's shape.
        dimRect.AnchorMin = Vector2.Zero;
        dimRect.AnchorMax = Vector2.One;
        dimRect.SizeDelta = Vector2.Zero;
        var shade = dim.AddComponent<Image>();
        shade.Color = new Color(0.04f, 0.06f, 0.1f, 0.55f);
        // The game under the dim takes no clicks while a menu is open.
        shade.BlocksPointer = true;

        var navigatorObject = scene.CreateObject("InterfaceNavigator", root.Transform);
        var navigator = navigatorObject.AddComponent<InterfaceNavigator>();
        var menu = BuildMenu(scene, root, navigator);
        var settings = SettingsPanelBuilder.Build(scene, root, scene.Services.Settings, navigator.CloseSettings, navigator.OpenControls);
        var statistics = ProgressBuilder.BuildStatistics(scene, root, tracker, navigator.CloseRecordCard);
        var achievements = ProgressBuilder.BuildAchievements(scene, root, tracker, navigator.CloseRecordCard);
        var controls = ControlsPanelBuilder.Build(scene, root, scene.Services.Bindings, navigator.CloseControls);
        // Runs only when the settings panel invokes it; building the menus resets nothing.
        settings.resetProgress = () => ProgressReset.Request(scene, record, autopilot, career);

        var shopFocus = hud.UpgradePanel.AddComponent<FocusGroup>();
        shopFocus.items.AddRange([hud.KnifeButton, hud.CapacityButton, hud.SpeedButton, hud.IncomeButton, hud.CloseButton]);

        navigator.menu = menu;
        navigator.settings = settings;
        navigator.controls = controls;
        navigator.statistics = statistics;
        navigator.achievements = achievements;
        navigator.dim = dim;
        navigator.shopFocus = shopFocus;
        navigator.shopAnimator = hud.PanelAnimator;
        navigator.manager = hud.Manager;
        hud.SettingsButton.Clicked += navigator.OpenSettings;

        var scale = navigatorObject.AddComponent<InterfaceScale>();
        scale.hud = hud.Canvas;
        scale.menus = canvas;
        scale.shop = hud.PanelSlide;

        // Switched off last, once everything is wired. The navigator sits on its own object under
        // the root, so hiding these leaves it active.
        menu.Owner.SetActive(false);
        settings.Owner.SetActive(false);
        controls.Owner.SetActive(false);
        dim.SetActive(false);
        return new MenuParts(canvas, dim, menu, settings, navigator, shopFocus, controls) { Statistics = statistics, Achievements = achievements };
    }

    private static PauseMenu BuildMenu(Scene scene, SceneObject root, InterfaceNavigator navigator)
    {
        // Buttons hang from the card's top edge, while the title and hint are offset from its
        // middle: with a height of 1060, the title's 450 lies 80 below the top and the hint's -490
        // lies 40 above the bottom.
        var card = UiKit.Panel(scene, root, "PauseMenu", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 1060), UiKit.Cream, ImageShape.RoundedRectangle, 48);
        card.GetComponent<Image>()!.BlocksPointer = true;
        // A title, not a control: plain ink on the card with a short rule under it, nothing a player would try to press.
        var title = UiKit.Text(scene, card, "Title", new Vector2(0, 450), new Vector2(600, 100), TextKeys.PauseTitle, 72, UiKit.Ink, TextAlignment.Center);
        title.Outline = false;
        UiKit.Panel(scene, card, "TitleRule", new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(160, 8), UiKit.Sky, ImageShape.RoundedRectangle, 4);

        // Steps of 150 between buttons 130 high leave gaps of 20; Quit is 160 further down, so its
        // gap is 30.
        var resume = UiKit.TextButton(scene, card, "ResumeButton", new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(540, 130), TextKeys.PauseResume, UiKit.Go);
        var statistics = UiKit.TextButton(scene, card, "StatisticsButton", new Vector2(0.5f, 1), new Vector2(0, -400), new Vector2(540, 130), TextKeys.PauseStatistics, UiKit.Sky);
        var achievements = UiKit.TextButton(scene, card, "AchievementsButton", new Vector2(0.5f, 1), new Vector2(0, -550), new Vector2(540, 130), TextKeys.PauseAchievements, UiKit.Sky);
        var settings = UiKit.TextButton(scene, card, "SettingsButton", new Vector2(0.5f, 1), new Vector2(0, -700), new Vector2(540, 130), TextKeys.PauseSettings, UiKit.Sky);
        var quit = UiKit.TextButton(scene, card, "QuitButton", new Vector2(0.5f, 1), new Vector2(0, -860), new Vector2(540, 130), TextKeys.PauseQuit, UiKit.Danger);
        var hint = UiKit.Text(scene, card, "Hint", new Vector2(0, -490), new Vector2(640, 50), TextKeys.PauseHint, 34, UiKit.Muted, TextAlignment.Center);
        // The hint writes the bound key's glyph in itself; the localizer stays for the text-fit check.
        var hintWords = hint.Owner.GetComponent<LocalizedText>()!;
        hintWords.argument = BoundHint.FitSample;
        // BoundHint below fills the same label from the same text key, so only one of the two may
        // write it.
        hintWords.Enabled = false;
        var resumeHint = hint.Owner.AddComponent<BoundHint>();
        resumeHint.label = hint;
        resumeHint.format = TextKeys.PauseHint;
        resumeHint.action = Engine.Input.GameAction.Pause;
        resume.Clicked += navigator.Resume;
        statistics.Clicked += navigator.OpenStatistics;
        achievements.Clicked += navigator.OpenAchievements;
        settings.Clicked += navigator.OpenSettings;
        quit.Clicked += navigator.Quit;

        var focus = card.AddComponent<FocusGroup>();
        // Follows the buttons from top to bottom; a button added to the card needs its place here
        // too.
        focus.items.AddRange([resume, statistics, achievements, settings, quit]);
        // Sits on the card itself, so the Owner that Build deactivates is the whole card.
        var menu = card.AddComponent<PauseMenu>();
        menu.focus = focus;
        menu.pop = card.AddComponent<PanelPop>();
        menu.resumeButton = resume;
        menu.statisticsButton = statistics;
        menu.achievementsButton = achievements;
        menu.settingsButton = settings;
        menu.quitButton = quit;
        return menu;
    }
}
