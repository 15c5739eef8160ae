/*
 * Draws the flat layer of a frame: world texts, canvases, focus rings and joysticks, from the
 * lists that Collect filled. DrawCanvases walks each canvas's object tree through DrawElement,
 * which places an element, draws its image and then its label, and passes the tint on to the
 * children. Later drawing covers earlier, so list order and hierarchy order decide what is on top.
 * InitCanvas has to run first, since the text painter is null until then.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Raylib_cs;
using Image = Mowfield.Engine.UI.Image;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>The reference screen world text and the joystick are sized against (portrait phone).</summary>
    private static readonly Vector2 ReferenceScreen = new(1080, 1920);

    private TextPainter text = null!;

    /// <summary>How many characters the interface font holds; 0 for raylib's built-in font.</summary>
    public int FontCharacters => text.Characters?.Count ?? 0;

    private void InitCanvas()
    {
        text = new TextPainter();
        keyNames = Devices.KeyboardLayoutNames.Read();
    }

    private void DisposeCanvas() => text.Dispose();

    /// <summary>
    /// The geometric mean of the width and height ratios, so turning the screen doesn't change
    /// sizes: 1080×1920 and 1920×1080 both give 1, and 540×960 gives 0.5.
    /// </summary>
    private float ScreenFactor => MathF.Sqrt(screen.X / ReferenceScreen.X * (screen.Y / ReferenceScreen.Y));

    private void DrawWorldTexts()
    {
        var factor = ScreenFactor;
        foreach (var world in worldTexts)
        {
            // ToScreen yields null for a position it can't place on the screen, and such a text is
            // skipped along with painted and fully faded ones.
            if (world.IsPainted || world.Fade <= 0 || ViewMath.ToScreen(world.Transform.Position, viewProjection, screen) is not { } at)
            {
                continue;
            }

            var size = world.FontSize * factor * 1.6f;
            var extent = text.Measure(world.Text, size);
            var fade = Math.Clamp(world.Fade, 0f, 1f);
            // The fade multiplies the alpha of fill and outline alike, so both vanish together;
            // half the measured extent is subtracted to centre the text on its point.
            text.Draw(world.Text, at - (extent / 2), size, Colors.ToRay(world.Color with { A = world.Color.A * fade }), Colors.ToRay(world.Outline with { A = world.Outline.A * fade }));
        }
    }

    private void DrawCanvases()
    {
        // Collect has already sorted the canvases by SortOrder, so the highest is drawn last and
        // ends up on top.
        foreach (var canvas in canvases)
        {
            var factor = UiLayout.ScaleFactor(canvas, screen);
            DrawElement(canvas.Owner, factor, new ElementTint(1, 1, 1));
        }
    }

    /// <summary>An element, then its children in hierarchy order; a button's pressed or disabled look carries down to its children.</summary>
    private void DrawElement(SceneObject obj, float factor, ElementTint tint)
    {
        var rect = obj.GetComponent<RectTransform>();
        // An object without a rect, or one that can't be placed, draws nothing itself, but its
        // children are still visited below.
        if (rect is not null && UiLayout.Compute(rect, screen) is { } placed)
        {
            var button = obj.GetComponent<Button>();
            if (button is not null && button.Enabled)
            {
                // The tint is passed by value, so a change reaches this element and its
                // descendants but not its siblings. Nested buttons multiply: a disabled one inside
                // a pressed one has brightness 0.78 * 0.7 = 0.546. Disabled takes precedence over
                // pressed.
                if (!button.Interactable)
                {
                    tint = tint with { Brightness = tint.Brightness * 0.7f, Alpha = tint.Alpha * 0.6f };
                }
                else if (button.IsPressed)
                {
                    tint = tint with { Brightness = tint.Brightness * 0.78f, Scale = tint.Scale * 0.94f };
                }
            }

            var image = obj.GetComponent<Image>();
            if (image is not null && image.Enabled && image.Color.A > 0)
            {
                DrawImage(image, placed, factor, tint);
            }

            var label = obj.GetComponent<Label>();
            if (label is not null && label.Enabled && label.Text.Length > 0)
            {
                DrawLabel(label, placed, factor, tint);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            // ActiveSelf is enough here, because the walk never goes below an inactive parent.
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                DrawElement(child, factor, tint);
            }
        }
    }

    private void DrawImage(Image image, ScreenRect placed, float factor, ElementTint tint)
    {
        var color = Colors.Shade(Colors.ToRay(image.Color, tint.Alpha), tint.Brightness);
        var fill = Math.Clamp(image.FillAmount, 0, 1);
        if (fill <= 0)
        {
            return;
        }

        // Draw in the element's own frame: origin at its pivot, rotated and scaled by the pressed look.
        var offset = (placed.Min - placed.PivotPoint) * tint.Scale;
        // Offset and size shrink by the same factor, which keeps the pivot fixed: a box 200 wide
        // with a central pivot goes from -100..100 to -94..94 at scale 0.94.
        var size = placed.Size * tint.Scale;
        var cropped = fill < 1;
        if (cropped)
        {
            // The scissor applies to whatever is flushed while it is on, so quads already batched
            // have to be drawn first or they would be cropped too.
            Rlgl.DrawRenderBatchActive();
            // The fill is cut from the left edge: 0.25 of a 200 pixel image shows 50 pixels.
            // Rounding up and the minimum of 1 keep a sliver visible for a tiny fill above zero.
            var width = (int)MathF.Ceiling(size.X * fill);
            Raylib.BeginScissorMode((int)(placed.PivotPoint.X + offset.X), (int)(placed.PivotPoint.Y + offset.Y), Math.Max(1, width), (int)MathF.Ceiling(size.Y));
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(placed.PivotPoint.X, placed.PivotPoint.Y, 0);
        // Reference space turns counter-clockwise with y up; the window has y down.
        Rlgl.Rotatef(-placed.RotationDegrees, 0, 0, 1);
        IconPainter.Draw(image.Shape, offset, size, image.CornerRadius * factor * placed.Scale * tint.Scale, color);
        Rlgl.PopMatrix();
        if (cropped)
        {
            // Flushes the image while the scissor still holds; ended earlier, the whole image
            // would appear.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    private void DrawLabel(Label label, ScreenRect placed, float factor, ElementTint tint)
    {
        var size = label.FontSize * factor * placed.Scale * tint.Scale;
        if (size < 1)
        {
            return;
        }

        // Text with control glyphs takes its own path, before the plain text is measured and
        // fitted.
        if (label.Text.Contains(ControlGlyphs.Open))
        {
            DrawGlyphLabel(label, placed, size, tint);
            return;
        }

        var extent = text.Measure(label.Text, size);
        var min = placed.PivotPoint + ((placed.Min - placed.PivotPoint) * tint.Scale);
        var box = placed.Size * tint.Scale;
        var fit = LabelFit.Scale(extent.X, box.X);
        // Only shrinks, never enlarges. The text is measured again at the new size because the
        // alignment below depends on its real extent.
        if (fit < 1)
        {
            size *= fit;
            extent = text.Measure(label.Text, size);
        }

        var x = label.Alignment switch
        {
            TextAlignment.Left => min.X,
            TextAlignment.Right => min.X + box.X - extent.X,
            _ => min.X + ((box.X - extent.X) / 2),
        };
        var y = min.Y + ((box.Y - extent.Y) / 2);
        var color = Colors.Shade(Colors.ToRay(label.Color, tint.Alpha), tint.Brightness);
        // The outline's alpha of 200 fades with both label and tint; without an outline the
        // default colour is fully transparent.
        var outline = label.Outline ? new Raylib_cs.Color((byte)20, (byte)20, (byte)28, (byte)(200 * label.Color.A * tint.Alpha)) : default;
        text.Draw(label.Text, new Vector2(x, y), size, color, outline);
    }

    /// <summary>The keyboard's focus: a bright rounded frame just outside the focused control.</summary>
    private void DrawFocusRings()
    {
        foreach (var group in focusGroups)
        {
            if (group.FocusedRect is not { } rect || !rect.IsActiveAndEnabled || UiLayout.Compute(rect, screen) is not { } placed)
            {
                continue;
            }

            // Padding and thickness follow the control's height but have a floor: a height of 100
            // gives 12 and 7, while a height of 20 gives 4 and 3.
            var pad = MathF.Max(4, placed.Size.Y * 0.12f);
            var box = new Rectangle(placed.Min.X - pad, placed.Min.Y - pad, placed.Size.X + (2 * pad), placed.Size.Y + (2 * pad));
            var thick = MathF.Max(3, placed.Size.Y * 0.07f);
            Raylib.DrawRectangleRoundedLinesEx(box, 0.5f, 12, thick, new Raylib_cs.Color(255, 200, 61, 255));
        }
    }

    private void DrawJoysticks()
    {
        var factor = ScreenFactor;
        foreach (var stick in joysticks)
        {
            if (!stick.IsHeld)
            {
                continue;
            }

            // Only the radius is scaled; the base and knob positions are used as they are, in
            // window pixels.
            var radius = stick.Radius * factor;
            Raylib.DrawCircleV(stick.BasePosition, radius, new Raylib_cs.Color(0, 0, 0, 50));
            Raylib.DrawRing(stick.BasePosition, radius - Math.Max(2, radius * 0.06f), radius, 0, 360, 48, new Raylib_cs.Color(255, 255, 255, 170));
            Raylib.DrawCircleV(stick.KnobPosition, radius * 0.45f, new Raylib_cs.Color(255, 255, 255, 220));
            Raylib.DrawRing(stick.KnobPosition, radius * 0.4f, radius * 0.45f, 0, 360, 32, new Raylib_cs.Color(0, 0, 0, 60));
        }
    }

    /// <summary>What enclosing buttons do to the look of an element: darker, fainter, smaller about its pivot.</summary>
    private readonly record struct ElementTint(float Brightness, float Alpha, float Scale);
}
