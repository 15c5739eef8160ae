/*
 * Builds the display's object tree under one "HUD" canvas and returns references to its parts as a
 * HudParts. Build creates the canvas and its UIManager first, because buttons made afterwards
 * subscribe to the manager's methods. It then lays out the counter, bar, gear, banners and hint,
 * and calls BuildUpgradePanel, which calls BuildCard once per upgrade. Only when these pieces
 * exist does Build copy their labels, images and objects into the manager's fields. BuildGuide and
 * the level builder work on the result later and find some children by object name or by parent,
 * so names such as "Arrow" and "TextPlate" and the nesting are part of the contract.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Localization;
using static Mowfield.Game.Level.UiKit;

namespace Mowfield.Game.Level;

/// <summary>
/// The heads-up display: the money counter at the top, the backpack bar under it, the settings gear, the tutorial
/// banner, the joystick hint, and the upgrade shop that slides up from the bottom while the player stands in the
/// upgrade area. Laid out on a portrait 1080×1920 reference; positions are offsets from each element's anchor.
/// </summary>
public static partial class HudBuilder
{
    private static readonly Color Shade = new(0.05f, 0.08f, 0.12f, 0.55f);
    private static readonly Color Gold = Color.FromHex(0xFFC83D);
    private static readonly Color Leaf = Color.FromHex(0x4CC35A);

    /// <summary>
    /// The order matters: entry i becomes the object "TutorialPrompt" + i and entry i of
    /// HudParts.TutorialPrompts, and the level builder pairs arrow targets by the same index.
    /// Entries 0 and 1 get no target, 2 gets the sell station, 3 the money area and 4 the upgrade
    /// area. Reordering the keys alone would make the arrows point at the wrong places, and a sixth
    /// entry would have no target.
    /// </summary>
    private static readonly TextKey[] PromptTexts =
    [
        TextKeys.HudPromptMow,
        TextKeys.HudPromptFill,
        TextKeys.HudPromptSell,
        TextKeys.HudPromptCollect,
        TextKeys.HudPromptShop,
    ];

    /// <summary>Builds the display on <paramref name="data"/>, the game's shared record, and routes the pointer to it.</summary>
    public static HudParts Build(Scene scene, GameData data)
    {
        var root = scene.CreateObject("HUD");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        // Matching the height keeps the tall shop panel on screen in a landscape window; a 9:16 window scales the same either way.
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = 10;
        var manager = root.AddComponent<UIManager>();
        manager.gamedata = data;

        // Money counter: the coins fly inside this pill toward its icon.
        var counter = Panel(scene, root, "MoneyCounter", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(420, 116), Shade, ImageShape.RoundedRectangle, 58);
        // Measured from the middle of the 420-wide pill, the coin spans about -152 to -56 and the
        // text beside it -40 to 190, so the two do not touch and both stay inside the pill's edges
        // at -210 and 210.
        var counterCoin = Picture(scene, counter, "CoinIcon", new Vector2(-103.8f, 0), new Vector2(96, 96), Gold, ImageShape.Coin);
        var moneyText = Text(scene, counter, "TotalMoneyText", new Vector2(75, 0), new Vector2(230, 90), "0.0", 64, Color.White, TextAlignment.Left);
        var coinTemplate = Picture(scene, counter, "FlyingCoin", Vector2.Zero, new Vector2(80, 80), Gold, ImageShape.Coin);
        // The template is hidden so it is not drawn as a second coin. It leaves through
        // HudParts.CoinTemplate, which the level builder passes on to the base's builder.
        coinTemplate.Owner.SetActive(false);

        // Backpack bar.
        var bar = Panel(scene, root, "CapacityBar", new Vector2(0.5f, 1), new Vector2(30, -245), new Vector2(400, 48), Shade, ImageShape.RoundedRectangle, 24);
        // The fill must stay a direct child of the bar, since BuildGuide and the label fade reach
        // the bar through the fill's parent. Its 384 by 34 inside 400 by 48 leaves a rim of 8 at
        // the ends and 7 above and below.
        var fill = Picture(scene, bar, "Fill", Vector2.Zero, new Vector2(384, 34), Leaf, ImageShape.RoundedRectangle);
        // Half of the height of 34, which makes the ends fully round.
        fill.CornerRadius = 17;
        fill.FillAmount = 0;
        // The icon is centred 40 units beyond the bar's left end at -200, so it stands beside the
        // fill instead of covering it. The bar's own shift of 30 to the right offsets part of that
        // overhang.
        Picture(scene, bar, "BackpackIcon", new Vector2(-240, 0), new Vector2(84, 84), Gold, ImageShape.Backpack);

        // Settings gear.
        var settings = Panel(scene, root, "SettingsButton", new Vector2(1, 1), new Vector2(-95, -110), new Vector2(112, 112), Shade, ImageShape.Circle, 56);
        Picture(scene, settings, "Gear", Vector2.Zero, new Vector2(72, 72), Color.White, ImageShape.Gear);
        var settingsButton = settings.AddComponent<Button>();
        settingsButton.Clicked += manager.Settings;

        // Tutorial banners, one per step, all hidden until the prompt logic shows one.
        var prompts = new List<Image>();
        // The banners share one position, so they would cover each other if more than one were
        // active.
        for (var i = 0; i < PromptTexts.Length; i++)
        {
            var banner = Panel(scene, root, "TutorialPrompt" + i, new Vector2(0.5f, 1), new Vector2(0, -390), new Vector2(960, 124), Cream, ImageShape.RoundedRectangle, 62);
            // The level builder looks for a direct child named "Arrow" and silently skips a banner
            // without one, so renaming or nesting it would leave the prompt's arrow unwired.
            Picture(scene, banner, "Arrow", new Vector2(-412, 0), new Vector2(70, 70), Sky, ImageShape.Arrow);
            var label = Text(scene, banner, "Text", new Vector2(40, 0), new Vector2(820, 100), PromptTexts[i], 44, Ink, TextAlignment.Center);
            label.Outline = false;
            banner.SetActive(false);
            prompts.Add(banner.GetComponent<Image>()!);
        }

        // Joystick hint, shown by the end of the camera tour until the player first moves.
        var hint = Element(scene, root, "JoystickHint", new Vector2(0.5f, 0), new Vector2(0, 430), new Vector2(420, 320));
        Picture(scene, hint, "Ring", new Vector2(0, 40), new Vector2(220, 220), new Color(1, 1, 1, 0.6f), ImageShape.Ring);
        Picture(scene, hint, "Hand", new Vector2(40, 10), new Vector2(150, 150), Color.White, ImageShape.Hand);
        // A dark plate under the words, sized to them by the prompt, so the whole line sits on dark ground.
        Panel(scene, hint, "TextPlate", new Vector2(0.5f, 0.5f), new Vector2(0, -125), new Vector2(420, 76), Shade, ImageShape.RoundedRectangle, 38);
        var hintText = Text(scene, hint, "Text", new Vector2(0, -125), new Vector2(420, 70), TextKeys.HudMovePointer, 54, Color.White, TextAlignment.Center);
        // The move prompt picks the wording by device itself; the localizer stays for the text-fit check.
        var hintWords = hintText.Owner.GetComponent<LocalizedText>()!;
        // Together with the pointer wording the label is built with, these make up the three texts
        // it can carry. A new wording has to be listed here too for the check to know of it.
        hintWords.AlsoShows = [TextKeys.HudMoveKeyboard, TextKeys.HudMoveGamepad];
        hintWords.argument = MovePrompt.FitSample;
        hintWords.sampleArgument = MovePrompt.FitSample;
        hintWords.Enabled = false;
        // Because the hint is inactive from here on, BuildGuide has to include inactive objects
        // when it searches it for the label.
        hint.SetActive(false);

        var (panel, animator, slide, cards, close) = BuildUpgradePanel(scene, root, manager);

        // The indices follow the array in BuildUpgradePanel: 0 knife, 1 capacity, 2 speed, 3
        // income. The cards share one type, so a changed order there would compile and still tie
        // labels to the wrong upgrade. The manager's button fields receive the whole card, while
        // HudParts carries the button inside it.
        manager.knifeUpgradeButton = cards[0].Root;
        manager.capacityUpgradeButton = cards[1].Root;
        manager.speedUpgradeButton = cards[2].Root;
        manager.incomeUpgradeButton = cards[3].Root;
        manager.joystickTutorialObject = hint;
        manager.totalMoneyText = moneyText;
        manager.knifeLevelText = cards[0].Level;
        manager.knifeUpgradeAmountLevelText = cards[0].Price;
        manager.capacityLevelText = cards[1].Level;
        manager.capacityUpgradeAmountText = cards[1].Price;
        manager.speedLevelText = cards[2].Level;
        manager.speedUpgradeAmountText = cards[2].Price;
        manager.incomeLevelText = cards[3].Level;
        manager.incomeUpgradeAmountText = cards[3].Price;
        manager.tutorialTexts = prompts;
        manager.coinImage = counterCoin;
        manager.capacityImage = fill;
        manager.upgradePanelAnim = animator;

        // A router the scene already has is kept, and HudParts.PointerRouter is then null, so code
        // that needs the router in either case must read it from the scene.
        var router = scene.PointerRouter is null ? new UiPointerRouter(scene) : null;
        if (router is not null)
        {
            scene.PointerRouter = router;
        }

        // The arguments are positional and six in a row are buttons, so their order must match the
        // record's by hand; the compiler would not notice two of them swapped.
        return new HudParts(
            canvas, manager, counter, counterCoin, moneyText, fill, panel, animator, slide,
            cards[0].Buy, cards[1].Buy, cards[2].Buy, cards[3].Buy, close, settingsButton,
            prompts, hint, coinTemplate, router);
    }

    private static (SceneObject Panel, Animator Animator, UpgradePanelSlide Slide, CardParts[] Cards, Button Close) BuildUpgradePanel(Scene scene, SceneObject root, UIManager manager)
    {
        // The panel sits off-screen below the bottom edge until "UpgradeState" slides it up.
        var panel = Panel(scene, root, "UpgradePanel", new Vector2(0.5f, 0), new Vector2(0, -1400), new Vector2(1000, 1040), Cream, ImageShape.RoundedRectangle, 48);
        // With the pivot on the bottom edge, the panel's y is the height of that edge above the
        // screen's bottom. Hidden at -1400, the 1040-high panel has its top at -360, out of sight;
        // shown at 60, it covers 60 to 1100 of the 1920 reference units.
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        panel.GetComponent<Image>()!.BlocksPointer = true;
        var animator = panel.AddComponent<Animator>();
        animator.Motion = AnimatorMotion.SlidePanel;
        var slide = panel.AddComponent<UpgradePanelSlide>();
        slide.animator = animator;
        // Equal to the offset the panel was created with, so the slide starts from where the panel
        // already lies; change both together.
        slide.hiddenPosition = new Vector3(0, -1400, 0);
        slide.shownPosition = new Vector3(0, 60, 0);

        var header = Panel(scene, panel, "Header", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(520, 100), Sky, ImageShape.RoundedRectangle, 50);
        Text(scene, header, "Title", Vector2.Zero, new Vector2(500, 90), TextKeys.ShopTitle, 60, Color.White, TextAlignment.Center);

        var closeRoot = Panel(scene, panel, "CloseButton", new Vector2(1, 1), new Vector2(-70, -70), new Vector2(96, 96), Danger, ImageShape.Circle, 48);
        Picture(scene, closeRoot, "Cross", Vector2.Zero, new Vector2(52, 52), Color.White, ImageShape.Cross);
        var close = closeRoot.AddComponent<Button>();
        close.Clicked += manager.CloseUpgradePanel;

        // Each card's number sets its row on the panel, while its place in the array is what Build
        // reads, so the two must agree.
        var cards = new[]
        {
            BuildCard(scene, panel, 0, "KNIFE", TextKeys.ShopKnife, TextKeys.ShopKnifeBlurb, ImageShape.Knife, manager.KnifeUpgrade),
            BuildCard(scene, panel, 1, "CAPACITY", TextKeys.ShopCapacity, TextKeys.ShopCapacityBlurb, ImageShape.Backpack, manager.CapacityUpgrade),
            BuildCard(scene, panel, 2, "SPEED", TextKeys.ShopSpeed, TextKeys.ShopSpeedBlurb, ImageShape.Boot, manager.SpeedUpgrade),
            BuildCard(scene, panel, 3, "INCOME", TextKeys.ShopIncome, TextKeys.ShopIncomeBlurb, ImageShape.MoneyStack, manager.IncomeUpgrade),
        };
        return (panel, animator, slide, cards, close);
    }

    private static CardParts BuildCard(Scene scene, SceneObject panel, int row, string name, TextKey title, TextKey blurb, ImageShape icon, Action buy)
    {
        // Rows are 200 apart and cards 180 high, which leaves gaps of 20. Row 0 is centred 250
        // below the panel's top and row 3 at 850, ending at 940 of 1040. A fifth row would be
        // centred at 1050 and run off the panel.
        var card = Panel(scene, panel, name + "Card", new Vector2(0.5f, 1), new Vector2(0, -250 - (row * 200)), new Vector2(920, 180), Card, ImageShape.RoundedRectangle, 32);
        var badge = Panel(scene, card, "IconBadge", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(140, 140), Color.FromHex(0xE8F1FF), ImageShape.Circle, 70);
        Picture(scene, badge, "Icon", Vector2.Zero, new Vector2(100, 100), Sky, icon);
        // The three left-aligned texts share a column from -275 to 85 about the card's middle,
        // between the badge, which ends at -290, and the buy button, which starts at 185.
        var heading = Text(scene, card, "Name", new Vector2(-95, 38), new Vector2(360, 64), title, 50, Ink, TextAlignment.Left);
        heading.Outline = false;
        var info = Text(scene, card, "Blurb", new Vector2(-95, -12), new Vector2(360, 44), blurb, 32, Color.FromHex(0x6B7785), TextAlignment.Left);
        info.Outline = false;
        var level = Text(scene, card, "Level", new Vector2(-95, -55), new Vector2(360, 44), TextKeys.ShopLevel, 36, Sky, TextAlignment.Left, argument: 1);
        level.Outline = false;
        // The shop writes the level itself; the localizer stays for the text-fit check.
        var levelWords = level.Owner.GetComponent<LocalizedText>()!;
        levelWords.argument = 9;
        levelWords.AlsoShows = [TextKeys.ShopMax];
        levelWords.Enabled = false;

        var buyRoot = Panel(scene, card, "BuyButton", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(250, 120), Go, ImageShape.RoundedRectangle, 40);
        Picture(scene, buyRoot, "Coin", new Vector2(-78, 0), new Vector2(60, 60), Gold, ImageShape.Coin);
        var price = Text(scene, buyRoot, "Price", new Vector2(28, 0), new Vector2(160, 80), "0", 48, Color.White, TextAlignment.Center);
        var button = buyRoot.AddComponent<Button>();
        button.Clicked += buy;
        return new CardParts(card, level, price, button);
    }

    /// <summary>
    /// Carries a card's pieces from BuildCard to Build, which splits them between the manager's
    /// fields and HudParts.
    /// </summary>
    private readonly record struct CardParts(SceneObject Root, Label Level, Label Price, Button Buy);
}
