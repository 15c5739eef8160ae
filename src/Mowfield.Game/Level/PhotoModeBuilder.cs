using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;
using Mowfield.Game.Localization;
using Mowfield.Game.World;

namespace Mowfield.Game.Level;

/// <summary>Photo mode and its overlay: a canvas of its own over everything, with the help line (never in the saved picture) and the caption card.</summary>
public static class PhotoModeBuilder
{
    // The widest fills the help line and the caption take, for the text-fit check: the keyboard's glyphs, a long date.
    private static readonly object[] HelpSample = [MovePrompt.FitSample, "[=]", "[-]"];
    private static readonly object[] HelpKeysSample = ["[C]", "[F12]", "[Esc]"];
    private static readonly object[] CaptionSample = ["The first field", 28, 12, 2026];

    /// <param name="shape">The field being played, whose ground bounds the free camera; the first field's when null.</param>
    public static PhotoMode Build(Scene scene, Transform player, Transform camera, IEnumerable<SceneObject> hide, FieldShape? shape = null)
    {
        var root = scene.CreateObject("PhotoMode");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = 40;

        // Across the bottom whatever the window's shape.
        var bar = UiKit.Panel(scene, root, "Help", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(0, 150), new Color(0.05f, 0.07f, 0.1f, 0.6f), ImageShape.RoundedRectangle, 48);
        Stretch(bar, -60);
        // Two lines, so the help reads whole in a tall narrow window too.
        var help = UiKit.Text(scene, bar, "Text", new Vector2(0, 32), new Vector2(0, 60), "", 34, Color.White, TextAlignment.Center);
        UiKit.MeasuredOnly(scene, help, [], TextKeys.PhotoHelp).argument = HelpSample;
        Stretch(help.Owner, -30);
        var helpKeys = UiKit.Text(scene, bar, "Keys", new Vector2(0, -32), new Vector2(0, 60), "", 34, Color.White, TextAlignment.Center);
        UiKit.MeasuredOnly(scene, helpKeys, [], TextKeys.PhotoHelpKeys).argument = HelpKeysSample;
        Stretch(helpKeys.Owner, -30);
        var card = UiKit.Panel(scene, root, "Caption", new Vector2(0, 0), new Vector2(330, 190), new Vector2(600, 110), new Color(1f, 0.97f, 0.92f, 0.92f), ImageShape.RoundedRectangle, 24);
        var caption = UiKit.Text(scene, card, "Text", Vector2.Zero, new Vector2(570, 90), "", 40, UiKit.Ink, TextAlignment.Center);
        UiKit.MeasuredOnly(scene, caption, [TextKeys.PhotoFirstField], TextKeys.PhotoCaption).argument = CaptionSample;

        // On an object of its own: the overlay is off until photo mode starts, and its keys must be heard before.
        var photo = scene.CreateObject("PhotoModeKeys").AddComponent<PhotoMode>();
        photo.player = player;
        photo.cameraTransform = camera;
        photo.hidden.AddRange(hide);
        photo.overlay = root;
        photo.help = help;
        photo.helpKeys = helpKeys;
        photo.helpBar = bar;
        photo.captionCard = card;
        photo.caption = caption;
        photo.fieldName = TextKeys.PhotoFirstField;
        shape ??= FieldLayout.First;
        photo.boundsMin = shape.GroundMin + Vector2.One;
        photo.boundsMax = shape.GroundMax - Vector2.One;
        root.SetActive(false);
        return photo;
    }

    private static void Stretch(SceneObject element, float widthInset)
    {
        var rect = element.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMin with { X = 0 };
        rect.AnchorMax = rect.AnchorMax with { X = 1 };
        rect.SizeDelta = rect.SizeDelta with { X = widthInset };
    }
}
