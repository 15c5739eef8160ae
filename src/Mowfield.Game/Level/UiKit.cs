using System.Numerics;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Level;

/// <summary>The interface's building blocks in the shop's style: rounded cards, icons, outlined or plain text.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex(0x24313F);
    public static readonly Color Muted = Color.FromHex(0x6B7785);
    public static readonly Color Cream = Color.FromHex(0xFFF8EC);
    public static readonly Color Card = Color.FromHex(0xFFFFFF);
    public static readonly Color Track = Color.FromHex(0xDDE4EC);
    public static readonly Color Go = Color.FromHex(0x3DBB4E);
    public static readonly Color Danger = Color.FromHex(0xF25C54);
    public static readonly Color Sky = Color.FromHex(0x4C8DF6);

    public static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    public static SceneObject Panel(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, ImageShape shape, float radius)
    {
        var obj = Element(scene, parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        return obj;
    }

    /// <summary>A centred picture: an image of one colour and shape.</summary>
    public static Image Picture(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, Color color, ImageShape shape)
    {
        var obj = Element(scene, parent, name, new Vector2(0.5f, 0.5f), position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    public static Label Text(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlignment alignment, bool outline = false)
    {
        var obj = Element(scene, parent, name, new Vector2(0.5f, 0.5f), position, size);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Outline = outline;
        return label;
    }

    /// <summary>A label showing one string of the text table, kept in the player's language.</summary>
    public static Label Text(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, TextKey key, float fontSize, Color color, TextAlignment alignment, bool outline = false, object? argument = null)
    {
        var label = Text(scene, parent, name, position, size, "", fontSize, color, alignment, outline);
        Localize(scene, label.Owner, key, argument);
        return label;
    }

    /// <summary>Makes the label or world text on <paramref name="owner"/> show <paramref name="key"/> in the player's language.</summary>
    public static LocalizedText Localize(Scene scene, SceneObject owner, TextKey key, object? argument = null)
    {
        var localized = owner.AddComponent<LocalizedText>();
        localized.key = key;
        localized.argument = argument;
        localized.Refresh(GameLanguages.Ensure(scene.Services));
        return localized;
    }

    /// <summary>
    /// For a label its panel writes itself: a switched-off localizer (the one it was built with, else one showing
    /// <paramref name="key"/>) listing every other string the panel may put in it, so the text-fit check measures them
    /// all in this box.
    /// </summary>
    public static LocalizedText MeasuredOnly(Scene scene, Label label, TextKey[] alsoShows, TextKey? key = null)
    {
        var localized = label.Owner.GetComponent<LocalizedText>()
            ?? Localize(scene, label.Owner, key ?? throw new ArgumentException("A label built without a key needs one to be measured.", nameof(key)));
        localized.AlsoShows = alsoShows;
        localized.Enabled = false;
        return localized;
    }

    /// <summary>A pill-shaped button with a white caption in the player's language.</summary>
    public static Button TextButton(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, TextKey caption, Color color, float fontSize = 52)
    {
        var obj = Panel(scene, parent, name, anchor, position, size, color, ImageShape.RoundedRectangle, size.Y / 2);
        Text(scene, obj, "Caption", Vector2.Zero, size - new Vector2(20, 10), caption, fontSize, Color.White, TextAlignment.Center, outline: true);
        return obj.AddComponent<Button>();
    }

    /// <summary>A pill-shaped button with a white caption.</summary>
    public static Button TextButton(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, float fontSize = 52)
    {
        var obj = Panel(scene, parent, name, anchor, position, size, color, ImageShape.RoundedRectangle, size.Y / 2);
        Text(scene, obj, "Caption", Vector2.Zero, size - new Vector2(20, 10), caption, fontSize, Color.White, TextAlignment.Center, outline: true);
        return obj.AddComponent<Button>();
    }

    /// <summary>A round red close button with a cross, in the top-right corner of <paramref name="parent"/>.</summary>
    public static Button CloseButton(Scene scene, SceneObject parent)
    {
        var root = Panel(scene, parent, "CloseButton", new Vector2(1, 1), new Vector2(-70, -70), new Vector2(96, 96), Danger, ImageShape.Circle, 48);
        var cross = Element(scene, root, "Cross", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        var image = cross.AddComponent<Image>();
        image.Color = Color.White;
        image.Shape = ImageShape.Cross;
        return root.AddComponent<Button>();
    }

    /// <summary>A horizontal slider: grey track, blue fill, white knob.</summary>
    public static Slider SliderControl(Scene scene, SceneObject parent, Vector2 position, float width, float min, float max, float step)
    {
        // The press area is taller than the thin track, so a quick click finds it.
        var track = Element(scene, parent, "Slider", new Vector2(0.5f, 0.5f), position, new Vector2(width, 64));
        Panel(scene, track, "Track", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 26), Track, ImageShape.RoundedRectangle, 13);
        var fill = Panel(scene, track, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 26), Sky, ImageShape.RoundedRectangle, 13).GetComponent<Image>()!;
        var knob = Panel(scene, track, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60), Color.White, ImageShape.Circle, 30);
        Panel(scene, knob, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30), Sky, ImageShape.Circle, 15);
        track.AddComponent<Button>().clickSound = false;
        var slider = track.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.step = step;
        slider.fill = fill;
        slider.knob = knob.GetComponent<RectTransform>();
        return slider;
    }

    /// <summary>An on/off pill.</summary>
    public static Toggle ToggleControl(Scene scene, SceneObject parent, Vector2 position)
    {
        var pill = Panel(scene, parent, "Toggle", new Vector2(0.5f, 0.5f), position, new Vector2(130, 68), Track, ImageShape.RoundedRectangle, 34);
        var knob = Panel(scene, pill, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56), Color.White, ImageShape.Circle, 28);
        var toggle = pill.AddComponent<Toggle>();
        toggle.background = pill.GetComponent<Image>();
        toggle.knob = knob.GetComponent<RectTransform>();
        toggle.knobTravel = 31;
        var press = pill.AddComponent<Button>();
        press.clickSound = false;
        press.Clicked += toggle.Flip;
        return toggle;
    }
}
