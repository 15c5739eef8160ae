using Mowfield.Engine.Localization;

namespace Mowfield.Game.Localization;

/// <summary>
/// The name of every string the interface shows; the English wording is in Localization/Languages/en.json and each other
/// language's in its own file beside it (a test keeps every file to exactly these keys).
/// </summary>
public static class TextKeys
{
    /// <summary>"Mow the grass to find money bags!"</summary>
    public static readonly TextKey HudPromptMow = new("hud.prompt.mow");

    /// <summary>"Fill your backpack with bags"</summary>
    public static readonly TextKey HudPromptFill = new("hud.prompt.fill");

    /// <summary>"Sell the bags at the sell station"</summary>
    public static readonly TextKey HudPromptSell = new("hud.prompt.sell");

    /// <summary>"Collect your cash in the money area"</summary>
    public static readonly TextKey HudPromptCollect = new("hud.prompt.collect");

    /// <summary>"Visit the upgrade shop"</summary>
    public static readonly TextKey HudPromptShop = new("hud.prompt.shop");

    /// <summary>"Drag, or use WASD / arrows / stick to move"</summary>
    public static readonly TextKey HudMovePointer = new("hud.move.pointer");

    /// <summary>"Use WASD or the arrow keys to move"</summary>
    public static readonly TextKey HudMoveKeyboard = new("hud.move.keyboard");

    /// <summary>"Use the stick to move"</summary>
    public static readonly TextKey HudMoveGamepad = new("hud.move.gamepad");

    /// <summary>"FULL!"</summary>
    public static readonly TextKey HudFull = new("hud.full");

    /// <summary>"Screenshot saved"</summary>
    public static readonly TextKey HudScreenshot = new("hud.screenshot");

    /// <summary>"UPGRADES"</summary>
    public static readonly TextKey ShopTitle = new("shop.title");

    /// <summary>"KNIFE"</summary>
    public static readonly TextKey ShopKnife = new("shop.knife");

    /// <summary>"Cuts deeper grass"</summary>
    public static readonly TextKey ShopKnifeBlurb = new("shop.knife.blurb");

    /// <summary>"CAPACITY"</summary>
    public static readonly TextKey ShopCapacity = new("shop.capacity");

    /// <summary>"Carry one more bag"</summary>
    public static readonly TextKey ShopCapacityBlurb = new("shop.capacity.blurb");

    /// <summary>"SPEED"</summary>
    public static readonly TextKey ShopSpeed = new("shop.speed");

    /// <summary>"Walk faster"</summary>
    public static readonly TextKey ShopSpeedBlurb = new("shop.speed.blurb");

    /// <summary>"INCOME"</summary>
    public static readonly TextKey ShopIncome = new("shop.income");

    /// <summary>"+5 on every coin"</summary>
    public static readonly TextKey ShopIncomeBlurb = new("shop.income.blurb");

    /// <summary>"LEVEL {0}"</summary>
    public static readonly TextKey ShopLevel = new("shop.level");

    /// <summary>"MAX"</summary>
    public static readonly TextKey ShopMax = new("shop.max");

    /// <summary>"SELL"</summary>
    public static readonly TextKey WorldSell = new("world.sell");

    /// <summary>"UPGRADE"</summary>
    public static readonly TextKey WorldUpgrade = new("world.upgrade");

    /// <summary>"Knife {0}"</summary>
    public static readonly TextKey WorldKnife = new("world.knife");

    /// <summary>"Upgrade your knife to cut this grass"</summary>
    public static readonly TextKey WorldGateHint = new("world.gate.hint");

    /// <summary>"Sell your bags here"</summary>
    public static readonly TextKey TourSell = new("tour.sell");

    /// <summary>"Collect your cash"</summary>
    public static readonly TextKey TourCollect = new("tour.collect");

    /// <summary>"Buy upgrades"</summary>
    public static readonly TextKey TourUpgrade = new("tour.upgrade");

    /// <summary>"Click or press any key to skip"</summary>
    public static readonly TextKey TourSkip = new("tour.skip");

    /// <summary>"PAUSED"</summary>
    public static readonly TextKey PauseTitle = new("pause.title");

    /// <summary>"RESUME"</summary>
    public static readonly TextKey PauseResume = new("pause.resume");

    /// <summary>"SETTINGS"</summary>
    public static readonly TextKey PauseSettings = new("pause.settings");

    /// <summary>"SAVE & QUIT"</summary>
    public static readonly TextKey PauseQuit = new("pause.quit");

    /// <summary>"Esc to resume"</summary>
    public static readonly TextKey PauseHint = new("pause.hint");

    /// <summary>"SETTINGS"</summary>
    public static readonly TextKey SettingsTitle = new("settings.title");

    /// <summary>"Master volume"</summary>
    public static readonly TextKey SettingsMaster = new("settings.master");

    /// <summary>"Effects"</summary>
    public static readonly TextKey SettingsEffects = new("settings.effects");

    /// <summary>"Music"</summary>
    public static readonly TextKey SettingsMusic = new("settings.music");

    /// <summary>"Mute"</summary>
    public static readonly TextKey SettingsMute = new("settings.mute");

    /// <summary>"Vibration"</summary>
    public static readonly TextKey SettingsVibration = new("settings.vibration");

    /// <summary>"Camera shake"</summary>
    public static readonly TextKey SettingsShake = new("settings.shake");

    /// <summary>"Reduced motion"</summary>
    public static readonly TextKey SettingsReducedMotion = new("settings.reducedMotion");

    /// <summary>"Grass"</summary>
    public static readonly TextKey SettingsGrass = new("settings.grass");

    /// <summary>"AUTO"</summary>
    public static readonly TextKey SettingsGrassAuto = new("settings.grass.auto");

    /// <summary>"SHELLS"</summary>
    public static readonly TextKey SettingsGrassShells = new("settings.grass.shells");

    /// <summary>"BLADES"</summary>
    public static readonly TextKey SettingsGrassBlades = new("settings.grass.blades");

    /// <summary>"Fullscreen"</summary>
    public static readonly TextKey SettingsFullscreen = new("settings.fullscreen");

    /// <summary>"Interface size {0}%"</summary>
    public static readonly TextKey SettingsUiScale = new("settings.uiScale");

    /// <summary>"Language"</summary>
    public static readonly TextKey SettingsLanguage = new("settings.language");

    /// <summary>"AUTO"</summary>
    public static readonly TextKey SettingsLanguageAuto = new("settings.language.auto");

    /// <summary>"CONTROLS"</summary>
    public static readonly TextKey SettingsControls = new("settings.controls");

    /// <summary>"Mouse drag / WASD / arrows"</summary>
    public static readonly TextKey SettingsControlsWalkKeys = new("settings.controls.walkKeys");

    /// <summary>"Gamepad stick"</summary>
    public static readonly TextKey SettingsControlsWalkPad = new("settings.controls.walkPad");

    /// <summary>"walk"</summary>
    public static readonly TextKey SettingsControlsWalk = new("settings.controls.walk");

    /// <summary>"Space"</summary>
    public static readonly TextKey SettingsControlsCollectKey = new("settings.controls.collectKey");

    /// <summary>"collect the cash pile"</summary>
    public static readonly TextKey SettingsControlsCollect = new("settings.controls.collect");

    /// <summary>"Tab, D-pad / Enter, A"</summary>
    public static readonly TextKey SettingsControlsFocusKeys = new("settings.controls.focusKeys");

    /// <summary>"move focus / press"</summary>
    public static readonly TextKey SettingsControlsFocus = new("settings.controls.focus");

    /// <summary>"Escape / gamepad B, Start"</summary>
    public static readonly TextKey SettingsControlsBackKeys = new("settings.controls.backKeys");

    /// <summary>"back, pause menu"</summary>
    public static readonly TextKey SettingsControlsBack = new("settings.controls.back");

    /// <summary>"fullscreen"</summary>
    public static readonly TextKey SettingsControlsFullscreen = new("settings.controls.fullscreen");

    /// <summary>"screenshot"</summary>
    public static readonly TextKey SettingsControlsScreenshot = new("settings.controls.screenshot");

    /// <summary>"RESET PROGRESS"</summary>
    public static readonly TextKey SettingsReset = new("settings.reset");

    /// <summary>"Mowfield {0}"</summary>
    public static readonly TextKey SettingsVersion = new("settings.version");

    /// <summary>"Start over from the beginning?"</summary>
    public static readonly TextKey SettingsResetQuestion = new("settings.reset.question");

    /// <summary>"Your save is kept as a backup file."</summary>
    public static readonly TextKey SettingsResetDetail = new("settings.reset.detail");

    /// <summary>"KEEP PLAYING"</summary>
    public static readonly TextKey SettingsResetKeep = new("settings.reset.keep");

    /// <summary>"RESET"</summary>
    public static readonly TextKey SettingsResetConfirm = new("settings.reset.confirm");
}
