/*
 * Measures and draws the picture of a key or pad button so that it can stand inside a line of
 * text. Width and Draw take the same key, family and text size; a null family means a keyboard
 * cap, otherwise the pad family decides the look. Draw asks Width for its box, then hands it to
 * the painter for that kind of control, so the space a caller reserves matches what is painted.
 * All proportions follow from the text size, and every colour passes through Fade to take on the
 * caller's alpha.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Key caps and gamepad buttons drawn from raylib shapes, sized to the text they sit in: a light cap with a dark rim
/// and its key's name; face buttons as round buttons in their pad's colours (Xbox's green A, red B, blue X, yellow Y;
/// PlayStation's drawn cross, circle, square and triangle; Nintendo's and unknown pads' letters); the D-pad as a
/// cross with the pressed arm lit; the stick as a thumb cap; other buttons as pills with their names.
/// </summary>
internal static class GlyphPainter
{
    private static readonly RayColor CapFace = new(246, 244, 236, 255);
    private static readonly RayColor CapRim = new(52, 56, 70, 255);
    private static readonly RayColor CapInk = new(34, 38, 50, 255);
    /// <summary>
    /// The dark ground of the stick, D-pad and pills, and of face buttons on pads other than Xbox.
    /// </summary>
    private static readonly RayColor PadBody = new(46, 48, 58, 255);
    private static readonly RayColor PadLight = new(235, 238, 245, 255);

    /// <summary>The glyph's height for text of <paramref name="size"/>.</summary>
    public static float Height(float size) => size * 1.2f;

    /// <summary>
    /// Must be given the same arguments as Draw, or the glyph will not fit the gap left for it. The
    /// key names matter only for keyboard caps.
    /// </summary>
    public static float Width(TextPainter text, IReadOnlyDictionary<Key, string> names, Key key, PadFamily? family, float size)
    {
        var h = Height(size);
        if (family is null)
        {
            // Arrows are drawn as shapes and need no label, so they stay square. Other caps grow
            // with their label but are never narrower than tall: at size 20 the height is 24 and
            // the padding 13.2, so a label 10 wide gives 24 and one 30 wide gives 43.2.
            return IsArrow(key) ? h : MathF.Max(h, text.Measure(CapLabel(names, key), LabelSize(size)).X + (h * 0.55f));
        }

        // Pills are at least 1.3 times as wide as tall, 31.2 at size 20, so they never look like
        // round buttons. The 0.9 label scale must match the one Draw uses for pills.
        return IsRound(key) ? h : MathF.Max(h * 1.3f, text.Measure(ControlGlyphs.PadLabel(key, family.Value), LabelSize(size) * 0.9f).X + (h * 0.6f));
    }

    /// <summary>Draws the glyph with its left edge at <paramref name="left"/> and its middle at <paramref name="middleY"/>.</summary>
    public static void Draw(TextPainter text, IReadOnlyDictionary<Key, string> names, Key key, PadFamily? family, float size, float left, float middleY, float alpha)
    {
        var h = Height(size);
        var w = Width(text, names, key, family, size);
        var box = new Rectangle(left, middleY - (h / 2), w, h);
        // The keyboard case comes first because the pad branches below read family.Value, which
        // needs a family. The pill is the fallback for pad keys without a shape of their own.
        if (family is null)
        {
            DrawCap(text, CapLabel(names, key), key, box, size, alpha);
        }
        else if (key is Key.DpadUp or Key.DpadDown or Key.DpadLeft or Key.DpadRight)
        {
            DrawDpad(key, box, alpha);
        }
        else if (key == ControlGlyphs.Stick)
        {
            var c = new Vector2(box.X + (w / 2), middleY);
            Raylib.DrawCircleV(c, h / 2, Fade(PadBody, alpha));
            // The thumb cap sits slightly above the middle of its base, which makes it look
            // raised; the ring below uses the same shift to trace the cap's outer edge.
            Raylib.DrawCircleV(c + new Vector2(0, -h * 0.06f), h * 0.3f, Fade(new RayColor(120, 124, 138, 255), alpha));
            Raylib.DrawRing(c + new Vector2(0, -h * 0.06f), h * 0.26f, h * 0.3f, 0, 360, 24, Fade(PadLight, alpha * 0.6f));
        }
        else if (IsFace(key))
        {
            DrawFace(text, key, family.Value, box, size, alpha);
        }
        else
        {
            // Roundness 1 turns the short ends into half circles.
            Raylib.DrawRectangleRounded(box, 1f, 12, Fade(PadBody, alpha));
            DrawCentred(text, ControlGlyphs.PadLabel(key, family.Value), box, LabelSize(size) * 0.9f, Fade(PadLight, alpha));
        }
    }

    private static void DrawCap(TextPainter text, string label, Key key, Rectangle box, float size, float alpha)
    {
        // The rim is the whole box and the face is laid over it, inset 0.6 lip at each side, 0.5
        // at the top and 1.1 at the bottom. The thicker lower edge gives the cap its depth: at
        // height 24 the lip is 2.88, leaving about 1.4 above and 3.2 below.
        var lip = box.Height * 0.12f;
        Raylib.DrawRectangleRounded(box, 0.35f, 8, Fade(CapRim, alpha));
        var face = new Rectangle(box.X + (lip * 0.6f), box.Y + (lip * 0.5f), box.Width - (lip * 1.2f), box.Height - (lip * 1.6f));
        Raylib.DrawRectangleRounded(face, 0.3f, 8, Fade(CapFace, alpha));
        if (IsArrow(key))
        {
            DrawArrow(key, face, Fade(CapInk, alpha));
            return;
        }

        DrawCentred(text, label, face, LabelSize(size), Fade(CapInk, alpha));
    }

    /// <summary>
    /// Reached only for the four face buttons, so the default cases in both switches stand for
    /// GamepadY.
    /// </summary>
    private static void DrawFace(TextPainter text, Key key, PadFamily family, Rectangle box, float size, float alpha)
    {
        var c = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
        var r = box.Height / 2;
        if (family == PadFamily.PlayStation)
        {
            Raylib.DrawCircleV(c, r, Fade(PadBody, alpha));
            var s = r * 0.5f;
            // The stroke never goes under 2 pixels, so symbols survive small text: at size 20 the
            // radius is 12 and 0.16 of it would be only 1.92.
            var t = MathF.Max(2, r * 0.16f);
            switch (key)
            {
                case Key.GamepadA:
                    var blue = Fade(new RayColor(124, 178, 232, 255), alpha);
                    Raylib.DrawLineEx(c - new Vector2(s, s), c + new Vector2(s, s), t, blue);
                    Raylib.DrawLineEx(c + new Vector2(-s, s), c + new Vector2(s, -s), t, blue);
                    break;
                case Key.GamepadB:
                    // The ring straddles radius s by half a stroke each way, matching the line
                    // weight of the other symbols.
                    Raylib.DrawRing(c, s - (t / 2), s + (t / 2), 0, 360, 28, Fade(new RayColor(255, 102, 102, 255), alpha));
                    break;
                case Key.GamepadX:
                    Raylib.DrawRectangleLinesEx(new Rectangle(c.X - s, c.Y - s, 2 * s, 2 * s), t, Fade(new RayColor(229, 143, 209, 255), alpha));
                    break;
                default:
                    var green = Fade(new RayColor(64, 224, 192, 255), alpha);
                    var top = c + new Vector2(0, -s * 1.05f);
                    var leftCorner = c + new Vector2(-s * 1.05f, s * 0.75f);
                    var rightCorner = c + new Vector2(s * 1.05f, s * 0.75f);
                    Raylib.DrawLineEx(top, leftCorner, t, green);
                    Raylib.DrawLineEx(leftCorner, rightCorner, t, green);
                    Raylib.DrawLineEx(rightCorner, top, t, green);
                    break;
            }

            return;
        }

        // Only Xbox pads get coloured buttons; the remaining families share the dark body and are
        // told apart by their labels.
        var fill = family == PadFamily.Xbox
            ? key switch
            {
                Key.GamepadA => new RayColor(91, 176, 51, 255),
                Key.GamepadB => new RayColor(224, 60, 49, 255),
                Key.GamepadX => new RayColor(46, 111, 216, 255),
                _ => new RayColor(242, 183, 5, 255),
            }
            : PadBody;
        Raylib.DrawCircleV(c, r, Fade(fill, alpha));
        // A faint black band over the outer 14% of the radius shades the button's edge without
        // hiding its fill.
        Raylib.DrawRing(c, r * 0.86f, r, 0, 360, 28, Fade(new RayColor(0, 0, 0, 70), alpha));
        DrawCentred(text, ControlGlyphs.PadLabel(key, family), box, LabelSize(size), Fade(RayColor.White, alpha));
    }

    private static void DrawDpad(Key key, Rectangle box, float alpha)
    {
        var c = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
        var arm = box.Height * 0.34f;
        var half = box.Height / 2;
        Raylib.DrawRectangleRec(new Rectangle(c.X - (arm / 2), c.Y - half, arm, box.Height), Fade(PadBody, alpha));
        Raylib.DrawRectangleRec(new Rectangle(c.X - half, c.Y - (arm / 2), box.Height, arm), Fade(PadBody, alpha));
        // The lit arm is inset 2 pixels at its outer end and along both sides, so a dark border of
        // the cross stays visible around it.
        var lit = key switch
        {
            Key.DpadUp => new Rectangle(c.X - (arm / 2) + 2, c.Y - half + 2, arm - 4, half - (arm / 2)),
            Key.DpadDown => new Rectangle(c.X - (arm / 2) + 2, c.Y + (arm / 2), arm - 4, half - (arm / 2) - 2),
            Key.DpadLeft => new Rectangle(c.X - half + 2, c.Y - (arm / 2) + 2, half - (arm / 2), arm - 4),
            _ => new Rectangle(c.X + (arm / 2), c.Y - (arm / 2) + 2, half - (arm / 2) - 2, arm - 4),
        };
        Raylib.DrawRectangleRec(lit, Fade(PadLight, alpha));
    }

    private static void DrawArrow(Key key, Rectangle face, RayColor ink)
    {
        var c = new Vector2(face.X + (face.Width / 2), face.Y + (face.Height / 2));
        var s = face.Height * 0.28f;
        // Offsets from the middle of the face, with y growing downwards. For Up the tip is at the
        // top, a at the lower left and b at the lower right; the other directions keep the same
        // turning order.
        var (tip, a, b) = key switch
        {
            Key.Up => (new Vector2(0, -s), new Vector2(-s, s * 0.7f), new Vector2(s, s * 0.7f)),
            Key.Down => (new Vector2(0, s), new Vector2(s, -s * 0.7f), new Vector2(-s, -s * 0.7f)),
            Key.Left => (new Vector2(-s, 0), new Vector2(s * 0.7f, s), new Vector2(s * 0.7f, -s)),
            _ => (new Vector2(s, 0), new Vector2(-s * 0.7f, -s), new Vector2(-s * 0.7f, s)),
        };

        // raylib wants the corners counter-clockwise on screen.
        Raylib.DrawTriangle(c + tip, c + a, c + b, ink);
        Raylib.DrawTriangle(c + tip, c + b, c + a, ink);
    }

    private static void DrawCentred(TextPainter text, string label, Rectangle box, float size, RayColor color)
    {
        // Centres by the measured extent; a label larger than its box sticks out equally on both
        // sides.
        var extent = text.Measure(label, size);
        text.Draw(label, new Vector2(box.X + ((box.Width - extent.X) / 2), box.Y + ((box.Height - extent.Y) / 2)), size, color, default);
    }

    /// <summary>What the player's keyboard prints on the key, else its US name.</summary>
    private static string CapLabel(IReadOnlyDictionary<Key, string> names, Key key) => names.TryGetValue(key, out var name) ? name : ControlGlyphs.KeyLabel(key);

    /// <summary>
    /// Shared by Width and the painters, so the label is measured at the size it is drawn at.
    /// </summary>
    private static float LabelSize(float size) => size * 0.62f;

    private static bool IsArrow(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right;

    private static bool IsFace(Key key) => key is Key.GamepadA or Key.GamepadB or Key.GamepadX or Key.GamepadY;

    /// <summary>
    /// The controls whose box is square. This includes the D-pad, whose cross is as wide as it is
    /// tall; a key given its own square shape in Draw has to be listed here too.
    /// </summary>
    private static bool IsRound(Key key) => IsFace(key) || key == ControlGlyphs.Stick || key is Key.DpadUp or Key.DpadDown or Key.DpadLeft or Key.DpadRight;

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it, so 70 at half alpha becomes 35. The
    /// clamp keeps an alpha outside 0 to 1 within the range of a byte.
    /// </summary>
    private static RayColor Fade(RayColor c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));
}
