using System.Numerics;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Localization;
using Mowfield.Game.World;
using static Mowfield.Game.Level.UiKit;

namespace Mowfield.Game.Level;

/// <summary>The HUD's guiding pieces: the tour caption and the movement hint that follows the device in use.</summary>
public static partial class HudBuilder
{
    /// <summary>Builds the tour caption under the HUD and lets the movement hint follow the device; returns the caption.</summary>
    public static TourCaption BuildGuide(Scene scene, HudParts hud, GameData data, Transform? player = null)
    {
        if (hud.CapacityFill.Transform.Parent?.Owner is { } bar)
        {
            var count = bar.AddComponent<BackpackCount>();
            count.gamedata = data;
            count.label = Text(scene, bar, "Count", Vector2.Zero, new Vector2(380, 44), BackpackCount.Format(0, data.capacityLevel + 4), 34, Color.White, TextAlignment.Center);
        }

        var root = hud.Canvas.Owner;
        root.AddComponent<HudLayout>().canvas = hud.Canvas;
        var banner = Panel(scene, root, "TourCaption", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(860, 150), Cream, ImageShape.RoundedRectangle, 75);
        var label = Text(scene, banner, "Text", new Vector2(0, 18), new Vector2(800, 90), TourCaption.StopTexts[0], 60, Ink, TextAlignment.Center);
        label.Outline = false;
        var skip = Text(scene, banner, "Skip", new Vector2(0, -45), new Vector2(800, 44), TourCaption.SkipText, 32, Color.FromHex(0x6B7785), TextAlignment.Center);
        skip.Outline = false;
        // The caption writes each stop's words itself; the localizer stays for the text-fit check.
        var stopWords = label.Owner.GetComponent<LocalizedText>()!;
        stopWords.AlsoShows = TourCaption.StopTexts[1..];
        stopWords.Enabled = false;
        var caption = banner.AddComponent<TourCaption>();
        caption.label = label;
        caption.skipLabel = skip;
        skip.Owner.SetActive(false);
        banner.SetActive(false);

        var prompt = hud.JoystickHint.AddComponent<MovePrompt>();
        prompt.label = hud.JoystickHint.GetComponentInChildren<Label>(includeInactive: true);
        prompt.plate = hud.JoystickHint.Transform.Children.FirstOrDefault(c => c.Owner.Name == "TextPlate")?.Owner.GetComponent<RectTransform>();
        if (prompt.label is not null && prompt.label.Owner.GetComponent<RectTransform>() is { } rect)
        {
            // The longest hint names all three ways to move: as wide as the narrowest window allows, a size smaller.
            rect.SizeDelta = new Vector2(1000, 70);
            prompt.label.FontSize = 40;
            // White text over the pale paving needs its outline to read.
            prompt.label.Outline = true;
        }
        // World labels fade where they would cover the top row, a prompt, the caption, the shop panel or the player.
        var fade = root.AddComponent<WorldLabelFade>();
        fade.camera = scene.FindFirst<Engine.Cameras.MainCamera>();
        fade.player = player;
        fade.gamedata = data;
        fade.hudElements = [hud.MoneyCounter, hud.CapacityFill.Owner.Transform.Parent!.Owner, hud.SettingsButton.Owner, hud.UpgradePanel, hud.JoystickHint, .. hud.TutorialPrompts.Select(p => p.Owner), banner];
        if (prompt.label is not null)
        {
            // The hint's text is wider than the hint itself.
            fade.hudElements = [.. fade.hudElements, prompt.label.Owner];
        }
        return caption;
    }
}
