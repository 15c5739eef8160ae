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

    /// <summary>"Drag, or use {0} to move" ({0}: the movement keys' caps and the stick)</summary>
    public static readonly TextKey HudMovePointer = new("hud.move.pointer");

    /// <summary>"Use {0} to move" ({0}: the movement keys' caps)</summary>
    public static readonly TextKey HudMoveKeyboard = new("hud.move.keyboard");

    /// <summary>"Use {0} to move" ({0}: the stick)</summary>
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

    /// <summary>"{0} to resume" ({0}: the pause key's cap or button)</summary>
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

    /// <summary>"Mute when in the background"</summary>
    public static readonly TextKey SettingsMuteInBackground = new("settings.muteInBackground");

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

    /// <summary>"Smooth edges"</summary>
    public static readonly TextKey SettingsSmoothEdges = new("settings.smoothEdges");

    /// <summary>"Interface size {0}%"</summary>
    public static readonly TextKey SettingsUiScale = new("settings.uiScale");

    /// <summary>"Language"</summary>
    public static readonly TextKey SettingsLanguage = new("settings.language");

    /// <summary>"AUTO"</summary>
    public static readonly TextKey SettingsLanguageAuto = new("settings.language.auto");

    /// <summary>"Data folder"</summary>
    public static readonly TextKey SettingsDataFolder = new("settings.dataFolder");

    /// <summary>"OPEN" (shows the data folder in the system's file browser)</summary>
    public static readonly TextKey SettingsDataFolderOpen = new("settings.dataFolder.open");

    /// <summary>"CONTROLS"</summary>
    public static readonly TextKey SettingsControls = new("settings.controls");

    /// <summary>"walk"</summary>
    public static readonly TextKey SettingsControlsWalk = new("settings.controls.walk");

    /// <summary>"collect the cash pile"</summary>
    public static readonly TextKey SettingsControlsCollect = new("settings.controls.collect");

    /// <summary>"move focus / press"</summary>
    public static readonly TextKey SettingsControlsFocus = new("settings.controls.focus");

    /// <summary>"back, pause menu"</summary>
    public static readonly TextKey SettingsControlsBack = new("settings.controls.back");

    /// <summary>"fullscreen"</summary>
    public static readonly TextKey SettingsControlsFullscreen = new("settings.controls.fullscreen");

    /// <summary>"screenshot"</summary>
    public static readonly TextKey SettingsControlsScreenshot = new("settings.controls.screenshot");

    /// <summary>"photo mode"</summary>
    public static readonly TextKey SettingsControlsPhoto = new("settings.controls.photo");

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

    /// <summary>"STATISTICS"</summary>
    public static readonly TextKey PauseStatistics = new("pause.statistics");

    /// <summary>"ACHIEVEMENTS"</summary>
    public static readonly TextKey PauseAchievements = new("pause.achievements");

    /// <summary>"STATISTICS"</summary>
    public static readonly TextKey StatsTitle = new("stats.title");

    /// <summary>"ALL FIELDS"</summary>
    public static readonly TextKey StatsLifetime = new("stats.lifetime");

    /// <summary>"FIELD {0}"</summary>
    public static readonly TextKey StatsField = new("stats.field");

    /// <summary>"Time played"</summary>
    public static readonly TextKey StatsTimePlayed = new("stats.timePlayed");

    /// <summary>"Area mown"</summary>
    public static readonly TextKey StatsAreaMown = new("stats.areaMown");

    /// <summary>"Grass cells cut"</summary>
    public static readonly TextKey StatsCellsMown = new("stats.cellsMown");

    /// <summary>"Bags picked up"</summary>
    public static readonly TextKey StatsBagsPickedUp = new("stats.bagsPickedUp");

    /// <summary>"Bags sold"</summary>
    public static readonly TextKey StatsBagsSold = new("stats.bagsSold");

    /// <summary>"Best sale"</summary>
    public static readonly TextKey StatsBestSale = new("stats.bestSale");

    /// <summary>"Longest chain"</summary>
    public static readonly TextKey StatsLongestChain = new("stats.longestChain");

    /// <summary>"Money earned"</summary>
    public static readonly TextKey StatsMoneyEarned = new("stats.moneyEarned");

    /// <summary>"Money spent"</summary>
    public static readonly TextKey StatsMoneySpent = new("stats.moneySpent");

    /// <summary>"Upgrades bought"</summary>
    public static readonly TextKey StatsUpgradesBought = new("stats.upgradesBought");

    /// <summary>"Bands finished"</summary>
    public static readonly TextKey StatsBandsFinished = new("stats.bandsFinished");

    /// <summary>"Fields finished"</summary>
    public static readonly TextKey StatsFieldsFinished = new("stats.fieldsFinished");

    /// <summary>"Distance walked"</summary>
    public static readonly TextKey StatsDistanceWalked = new("stats.distanceWalked");

    /// <summary>"{0} m²"</summary>
    public static readonly TextKey StatsSquareMetres = new("stats.squareMetres");

    /// <summary>"{0} m"</summary>
    public static readonly TextKey StatsMetres = new("stats.metres");

    /// <summary>"{0} km"</summary>
    public static readonly TextKey StatsKilometres = new("stats.kilometres");

    /// <summary>"ACHIEVEMENTS"</summary>
    public static readonly TextKey AchievementsTitle = new("achievements.title");

    /// <summary>"ACHIEVEMENT UNLOCKED"</summary>
    public static readonly TextKey AchievementsToast = new("achievements.toast");

    /// <summary>"Locked"</summary>
    public static readonly TextKey AchievementsLocked = new("achievements.locked");

    /// <summary>"Unlocked {0:d MMM yyyy}"</summary>
    public static readonly TextKey AchievementsUnlockedOn = new("achievements.unlockedOn");

    /// <summary>"{0} of {1} unlocked"</summary>
    public static readonly TextKey AchievementsSummary = new("achievements.summary");

    /// <summary>"Page {0} / {1}"</summary>
    public static readonly TextKey AchievementsPage = new("achievements.page");

    /// <summary>"NEXT"</summary>
    public static readonly TextKey AchievementsNext = new("achievements.next");

    /// <summary>"BACK"</summary>
    public static readonly TextKey AchievementsPrevious = new("achievements.previous");

    /// <summary>"{0} / {1} bags"</summary>
    public static readonly TextKey AchievementsProgressBags = new("achievements.progress.bags");

    /// <summary>"{0} / {1} upgrades"</summary>
    public static readonly TextKey AchievementsProgressUpgrades = new("achievements.progress.upgrades");

    /// <summary>"{0} / {1} coins"</summary>
    public static readonly TextKey AchievementsProgressCoins = new("achievements.progress.coins");

    /// <summary>"{0} / {1} m²"</summary>
    public static readonly TextKey AchievementsProgressArea = new("achievements.progress.area");

    /// <summary>"{0} / {1} m"</summary>
    public static readonly TextKey AchievementsProgressDistance = new("achievements.progress.distance");

    /// <summary>"{0} / {1} min"</summary>
    public static readonly TextKey AchievementsProgressMinutes = new("achievements.progress.minutes");

    /// <summary>"{0} / {1} bands"</summary>
    public static readonly TextKey AchievementsProgressBands = new("achievements.progress.bands");

    /// <summary>"Level {0} / {1}"</summary>
    public static readonly TextKey AchievementsProgressLevel = new("achievements.progress.level");

    /// <summary>"First Sale"</summary>
    public static readonly TextKey AchievementFirstSaleName = new("achievement.first-sale.name");

    /// <summary>"Sell your first money bag"</summary>
    public static readonly TextKey AchievementFirstSaleGoal = new("achievement.first-sale.goal");

    /// <summary>"Packed Up"</summary>
    public static readonly TextKey AchievementFullBackpackName = new("achievement.full-backpack.name");

    /// <summary>"Fill your backpack to the top"</summary>
    public static readonly TextKey AchievementFullBackpackGoal = new("achievement.full-backpack.goal");

    /// <summary>"Shopper"</summary>
    public static readonly TextKey AchievementFirstUpgradeName = new("achievement.first-upgrade.name");

    /// <summary>"Buy your first upgrade"</summary>
    public static readonly TextKey AchievementFirstUpgradeGoal = new("achievement.first-upgrade.goal");

    /// <summary>"Band Finished"</summary>
    public static readonly TextKey AchievementFirstBandName = new("achievement.first-band.name");

    /// <summary>"Finish a band of the field"</summary>
    public static readonly TextKey AchievementFirstBandGoal = new("achievement.first-band.goal");

    /// <summary>"In One Go"</summary>
    public static readonly TextKey AchievementOneGoName = new("achievement.one-go-band.name");

    /// <summary>"Mow a whole band without leaving it"</summary>
    public static readonly TextKey AchievementOneGoGoal = new("achievement.one-go-band.goal");

    /// <summary>"Sharp Edge"</summary>
    public static readonly TextKey AchievementKnifeFiveName = new("achievement.knife-5.name");

    /// <summary>"Reach knife level 5"</summary>
    public static readonly TextKey AchievementKnifeFiveGoal = new("achievement.knife-5.goal");

    /// <summary>"Master Blade"</summary>
    public static readonly TextKey AchievementKnifeNineName = new("achievement.knife-9.name");

    /// <summary>"Reach the top knife, level 9"</summary>
    public static readonly TextKey AchievementKnifeNineGoal = new("achievement.knife-9.goal");

    /// <summary>"Long Line"</summary>
    public static readonly TextKey AchievementBigChainName = new("achievement.chain-10.name");

    /// <summary>"Carry 10 bags at once"</summary>
    public static readonly TextKey AchievementBigChainGoal = new("achievement.chain-10.goal");

    /// <summary>"Big Deal"</summary>
    public static readonly TextKey AchievementBigSaleName = new("achievement.sale-1000.name");

    /// <summary>"Make a sale worth 1,000 or more"</summary>
    public static readonly TextKey AchievementBigSaleGoal = new("achievement.sale-1000.goal");

    /// <summary>"Bag Collector"</summary>
    public static readonly TextKey AchievementHundredBagsName = new("achievement.bags-100.name");

    /// <summary>"Sell 100 bags"</summary>
    public static readonly TextKey AchievementHundredBagsGoal = new("achievement.bags-100.goal");

    /// <summary>"Bag Tycoon"</summary>
    public static readonly TextKey AchievementThousandBagsName = new("achievement.bags-1000.name");

    /// <summary>"Sell 1,000 bags"</summary>
    public static readonly TextKey AchievementThousandBagsGoal = new("achievement.bags-1000.goal");

    /// <summary>"Pocket Money"</summary>
    public static readonly TextKey AchievementTenThousandName = new("achievement.earned-10k.name");

    /// <summary>"Earn 10,000 in coins"</summary>
    public static readonly TextKey AchievementTenThousandGoal = new("achievement.earned-10k.goal");

    /// <summary>"Millionaire"</summary>
    public static readonly TextKey AchievementMillionName = new("achievement.earned-1m.name");

    /// <summary>"Earn 1,000,000 in coins"</summary>
    public static readonly TextKey AchievementMillionGoal = new("achievement.earned-1m.goal");

    /// <summary>"Fully Kitted"</summary>
    public static readonly TextKey AchievementUpgradesName = new("achievement.upgrades-25.name");

    /// <summary>"Buy 25 upgrades"</summary>
    public static readonly TextKey AchievementUpgradesGoal = new("achievement.upgrades-25.goal");

    /// <summary>"A Hectare"</summary>
    public static readonly TextKey AchievementHectareName = new("achievement.mown-hectare.name");

    /// <summary>"Mow 10,000 m² of grass"</summary>
    public static readonly TextKey AchievementHectareGoal = new("achievement.mown-hectare.goal");

    /// <summary>"Long Walk"</summary>
    public static readonly TextKey AchievementWalkerName = new("achievement.walk-10km.name");

    /// <summary>"Walk 10 km"</summary>
    public static readonly TextKey AchievementWalkerGoal = new("achievement.walk-10km.goal");

    /// <summary>"Dedicated"</summary>
    public static readonly TextKey AchievementHourName = new("achievement.hour-played.name");

    /// <summary>"Play for one hour"</summary>
    public static readonly TextKey AchievementHourGoal = new("achievement.hour-played.goal");

    /// <summary>"Band Leader"</summary>
    public static readonly TextKey AchievementBandsName = new("achievement.bands-20.name");

    /// <summary>"Finish 20 bands"</summary>
    public static readonly TextKey AchievementBandsGoal = new("achievement.bands-20.goal");

    /// <summary>"Field Cleared"</summary>
    public static readonly TextKey AchievementFieldName = new("achievement.field-complete.name");

    /// <summary>"Complete a field"</summary>
    public static readonly TextKey AchievementFieldGoal = new("achievement.field-complete.goal");

    /// <summary>"Every Field"</summary>
    public static readonly TextKey AchievementCareerName = new("achievement.every-field.name");

    /// <summary>"Complete every field"</summary>
    public static readonly TextKey AchievementCareerGoal = new("achievement.every-field.goal");

    /// <summary>"CHANGE CONTROLS"</summary>
    public static readonly TextKey ControlsOpen = new("controls.open");

    /// <summary>"RESET TO DEFAULTS"</summary>
    public static readonly TextKey ControlsReset = new("controls.reset");

    /// <summary>"Key"</summary>
    public static readonly TextKey ControlsColumnKey = new("controls.column.key");

    /// <summary>"Other key"</summary>
    public static readonly TextKey ControlsColumnOtherKey = new("controls.column.otherKey");

    /// <summary>"Gamepad"</summary>
    public static readonly TextKey ControlsColumnPad = new("controls.column.pad");

    /// <summary>"Press a key… Esc to cancel"</summary>
    public static readonly TextKey ControlsPressKey = new("controls.pressKey");

    /// <summary>"Press a button… Esc to cancel"</summary>
    public static readonly TextKey ControlsPressButton = new("controls.pressButton");

    /// <summary>"Click a key to change it. Escape always backs out."</summary>
    public static readonly TextKey ControlsHelp = new("controls.help");

    /// <summary>"{0} was on {1}: {1} now has {2}"</summary>
    public static readonly TextKey ControlsSwapped = new("controls.swapped");

    /// <summary>"{0} was on {1}: {1} has nothing there now"</summary>
    public static readonly TextKey ControlsCleared = new("controls.cleared");

    /// <summary>"{0} can't be used for {1}"</summary>
    public static readonly TextKey ControlsRefused = new("controls.refused");

    /// <summary>"Every control is back to its default"</summary>
    public static readonly TextKey ControlsWasReset = new("controls.wasReset");

    /// <summary>"Move up"</summary>
    public static readonly TextKey ControlsActionMoveUp = new("controls.action.moveUp");

    /// <summary>"Move down"</summary>
    public static readonly TextKey ControlsActionMoveDown = new("controls.action.moveDown");

    /// <summary>"Move left"</summary>
    public static readonly TextKey ControlsActionMoveLeft = new("controls.action.moveLeft");

    /// <summary>"Move right"</summary>
    public static readonly TextKey ControlsActionMoveRight = new("controls.action.moveRight");

    /// <summary>"Collect the cash"</summary>
    public static readonly TextKey ControlsActionCollect = new("controls.action.collect");

    /// <summary>"Pause / back"</summary>
    public static readonly TextKey ControlsActionPause = new("controls.action.pause");

    /// <summary>"Confirm"</summary>
    public static readonly TextKey ControlsActionConfirm = new("controls.action.confirm");

    /// <summary>"Screenshot"</summary>
    public static readonly TextKey ControlsActionScreenshot = new("controls.action.screenshot");

    /// <summary>"Fullscreen"</summary>
    public static readonly TextKey ControlsActionFullscreen = new("controls.action.fullscreen");

    /// <summary>"Photo mode"</summary>
    public static readonly TextKey ControlsActionPhoto = new("controls.action.photo");

    /// <summary>"PHOTO MODE · drag or {0} to turn · wheel or {1} {2} to zoom"</summary>
    public static readonly TextKey PhotoHelp = new("photo.help");

    /// <summary>"{0} caption · {1} save · {2} back"</summary>
    public static readonly TextKey PhotoHelpKeys = new("photo.help.keys");

    /// <summary>"{0} · {1}/{2}/{3}"</summary>
    public static readonly TextKey PhotoCaption = new("photo.caption");

    /// <summary>"The first field"</summary>
    public static readonly TextKey PhotoFirstField = new("photo.firstField");

    /// <summary>"Band {0}: {1}% left"</summary>
    public static readonly TextKey CareerBandProgress = new("career.band.progress");

    /// <summary>"Band {0}: mown"</summary>
    public static readonly TextKey CareerBandDone = new("career.band.done");

    /// <summary>"Band {0} mown!"</summary>
    public static readonly TextKey CareerBandMown = new("career.band.mown");

    /// <summary>"The grass of band {0} is growing back"</summary>
    public static readonly TextKey CareerGrowingBack = new("career.band.growing-back");

    /// <summary>"Field {0} complete!"</summary>
    public static readonly TextKey CareerFieldComplete = new("career.field.complete");

    /// <summary>"Time played: {0} / Area mown: {1} m² / Bags sold: {2} / Money earned: {3}"</summary>
    public static readonly TextKey CareerFieldFigures = new("career.field.figures");

    /// <summary>"Lasting bonus: +{0}% income on every coin"</summary>
    public static readonly TextKey CareerIncomeBonus = new("career.field.bonus");

    /// <summary>"On the next field your knife, capacity, speed and income start again …"</summary>
    public static readonly TextKey CareerNextFieldNote = new("career.field.next-note");

    /// <summary>"Go to field {0}"</summary>
    public static readonly TextKey CareerGoToField = new("career.field.go-to");

    /// <summary>"Keep mowing"</summary>
    public static readonly TextKey CareerKeepMowing = new("career.field.keep-mowing");

    /// <summary>"Head Gardener"</summary>
    public static readonly TextKey CareerHeadGardener = new("career.finale.title");

    /// <summary>"Fields completed: {0} / Time played: {1} / Area mown: {2} m² / Bags sold: {3} / Money earned: {4}"</summary>
    public static readonly TextKey CareerFigures = new("career.finale.figures");

    /// <summary>"Mow on freely"</summary>
    public static readonly TextKey CareerFreePlay = new("career.finale.free-play");

    /// <summary>"Fields"</summary>
    public static readonly TextKey CareerFieldBoard = new("career.board.title");

    /// <summary>"Field {0}"</summary>
    public static readonly TextKey CareerFieldButton = new("career.board.field");

    /// <summary>"{0} h {1:00} min"</summary>
    public static readonly TextKey CareerDurationHours = new("career.duration.hours");

    /// <summary>"{0} min {1:00} s"</summary>
    public static readonly TextKey CareerDurationMinutes = new("career.duration.minutes");
}
