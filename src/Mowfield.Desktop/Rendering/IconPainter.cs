/*
 * Turns an ImageShape into a sequence of raylib draw calls and keeps no state between them. Draw
 * is the way in: it reduces the box to a centre c and a half-side u, then draws simple shapes
 * itself and passes the detailed icons to a method of their own. Those methods place their parts
 * in multiples of u with y growing downwards, so an icon scales as one piece. They paint back to
 * front, which makes the order of calls part of the picture. Polar, Bar and Tri handle angles,
 * turned bars and triangle winding, while Mul turns palette colours into tinted ones.
 */
using System.Numerics;
using Mowfield.Engine.UI;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Interface pictures drawn from raylib shapes in a box centred on the origin (the caller has moved and rotated
/// rlgl's matrix to the element's pivot). Icons have their own palette, multiplied by the image's colour.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// A shape without a case here draws nothing. The plain shapes and the arrow take the tint as
    /// it is; the others pass their palette through Mul.
    /// </summary>
    public static void Draw(ImageShape shape, Vector2 min, Vector2 size, float cornerRadius, RayColor tint)
    {
        var r = new Rectangle(min.X, min.Y, size.X, size.Y);
        var c = min + (size / 2);
        // Half the shorter side, so whatever is built from u keeps its proportions in an oblong
        // box: 80 × 40 gives u = 20 and leaves the sides empty. Only the two rectangles and the
        // ellipse stretch to the full size.
        var u = Math.Min(size.X, size.Y) / 2;
        switch (shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(r, tint);
                break;
            case ImageShape.RoundedRectangle:
                // raylib wants roundness as a share of half the shorter side, not a radius: a
                // radius of 8 in a 64 × 32 box gives 16 / 32 = 0.5. Max keeps an empty box from
                // dividing by zero, and the clamp stops at fully round ends.
                var roundness = Math.Clamp(2 * cornerRadius / Math.Max(1, Math.Min(size.X, size.Y)), 0, 1);
                Raylib.DrawRectangleRounded(r, roundness, 10, tint);
                break;
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)c.X, (int)c.Y, size.X / 2, size.Y / 2, tint);
                break;
            case ImageShape.Ring:
                Raylib.DrawRing(c, u * 0.78f, u, 0, 360, 48, tint);
                break;
            case ImageShape.Coin:
                Coin(c, u, tint);
                break;
            case ImageShape.Knife:
                Knife(c, u, tint);
                break;
            case ImageShape.Backpack:
                Backpack(c, u, tint);
                break;
            case ImageShape.Boot:
                Boot(c, u, tint);
                break;
            case ImageShape.MoneyStack:
                MoneyStack(c, u, tint);
                break;
            case ImageShape.Gear:
                Gear(c, u, tint);
                break;
            case ImageShape.Cross:
                Bar(c, u * 1.8f, u * 0.34f, 45, Mul(0xE53935, tint));
                Bar(c, u * 1.8f, u * 0.34f, -45, Mul(0xE53935, tint));
                break;
            case ImageShape.Hand:
                Hand(c, u, tint);
                break;
            case ImageShape.Arrow:
                // The head ends at -0.1 u and the shaft starts at -0.12 u, so they overlap
                // slightly and no seam shows.
                Tri(c + new Vector2(0, -u), c + new Vector2(-u * 0.8f, -u * 0.1f), c + new Vector2(u * 0.8f, -u * 0.1f), tint);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (u * 0.3f), c.Y - (u * 0.12f), u * 0.6f, u * 1.1f), tint);
                break;
            case ImageShape.Star:
                Star(c, u, Mul(0xFFC83A, tint));
                Star(c, u * 0.62f, Mul(0xFFE082, tint));
                break;
            case ImageShape.Grass:
                Grass(c, u, tint);
                break;
            case ImageShape.Clock:
                Clock(c, u, tint);
                break;
            case ImageShape.Trophy:
                Trophy(c, u, tint);
                break;
            case ImageShape.Padlock:
                Padlock(c, u, tint);
                break;
        }
    }

    /// <summary>Five points at <paramref name="u"/>, the notches between them at 0.45 u, point up.</summary>
    private static void Star(Vector2 c, float u, RayColor color)
    {
        // Screen y grows downwards, so -90° is up and the first tip points there. The notches lie
        // 36° to either side of each tip; one point's right notch is the next one's left (-54 = 72
        // - 126), so the five inner triangles close the core without gaps.
        for (var i = 0; i < 5; i++)
        {
            var tip = Polar(c, u, (i * 72) - 90);
            var left = Polar(c, u * 0.45f, (i * 72) - 126);
            var right = Polar(c, u * 0.45f, (i * 72) - 54);
            Tri(tip, left, right, color);
            Tri(c, left, right, color);
        }
    }

    /// <summary>
    /// The light middle blade goes over the inner edges of the dark ones, and the soil comes last
    /// because it hides the flat blade bases at 0.8 u.
    /// </summary>
    private static void Grass(Vector2 c, float u, RayColor tint)
    {
        var dark = Mul(0x2E7D32, tint);
        var light = Mul(0x7DBB3F, tint);
        Tri(c + new Vector2(-u * 0.75f, u * 0.8f), c + new Vector2(-u * 0.25f, u * 0.8f), c + new Vector2(-u * 0.85f, -u * 0.45f), dark);
        Tri(c + new Vector2(u * 0.75f, u * 0.8f), c + new Vector2(u * 0.25f, u * 0.8f), c + new Vector2(u * 0.8f, -u * 0.35f), dark);
        Tri(c + new Vector2(-u * 0.32f, u * 0.8f), c + new Vector2(u * 0.32f, u * 0.8f), c + new Vector2(u * 0.05f, -u * 0.95f), light);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.9f), c.Y + (u * 0.7f), u * 1.8f, u * 0.22f), 0.5f, 6, Mul(0x8D5524, tint));
    }

    private static void Clock(Vector2 c, float u, RayColor tint)
    {
        Raylib.DrawCircleV(c, u, Mul(0x455A64, tint));
        Raylib.DrawCircleV(c, u * 0.84f, Mul(0xFFFFFF, tint));
        var hand = Mul(0x24313F, tint);
        // Bar turns about its middle, so each hand is centred half its length from c (0.25 u for
        // 0.5 u), which puts its inner end on the pivot. The angles read as ten and two o'clock.
        Bar(Polar(c, u * 0.25f, -150), u * 0.5f, u * 0.14f, -150, hand);
        Bar(Polar(c, u * 0.33f, -30), u * 0.66f, u * 0.1f, -30, hand);
        Raylib.DrawCircleV(c, u * 0.1f, Mul(0xF25C54, tint));
    }

    private static void Trophy(Vector2 c, float u, RayColor tint)
    {
        var gold = Mul(0xFFC83A, tint);
        var shade = Mul(0xE0A020, tint);
        // The handles are half rings whose open ends reach 0.05 u inside the cup, so the cup must
        // be drawn after them.
        Raylib.DrawRing(c + new Vector2(-u * 0.55f, -u * 0.35f), u * 0.18f, u * 0.3f, 90, 270, 16, shade);
        Raylib.DrawRing(c + new Vector2(u * 0.55f, -u * 0.35f), u * 0.18f, u * 0.3f, -90, 90, 16, shade);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.6f), c.Y - (u * 0.85f), u * 1.2f, u * 0.95f), 0.45f, 8, gold);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (u * 0.12f), c.Y + (u * 0.05f), u * 0.24f, u * 0.4f), shade);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.5f), c.Y + (u * 0.45f), u * 1.0f, u * 0.4f), 0.3f, 6, Mul(0x8D5524, tint));
    }

    private static void Padlock(Vector2 c, float u, RayColor tint)
    {
        Raylib.DrawRing(c + new Vector2(0, -u * 0.2f), u * 0.32f, u * 0.5f, 180, 360, 20, Mul(0x90A4AE, tint));
        // The legs are as wide as the ring is thick (0.5 - 0.32 = 0.18 u) and run 0.03 u into the
        // body, which is drawn later and covers their ends.
        Raylib.DrawRectangleRec(new Rectangle(c.X - (u * 0.5f), c.Y - (u * 0.22f), u * 0.18f, u * 0.25f), Mul(0x90A4AE, tint));
        Raylib.DrawRectangleRec(new Rectangle(c.X + (u * 0.32f), c.Y - (u * 0.22f), u * 0.18f, u * 0.25f), Mul(0x90A4AE, tint));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.7f), c.Y, u * 1.4f, u * 0.95f), 0.25f, 8, Mul(0x607D8B, tint));
        Raylib.DrawCircleV(c + new Vector2(0, u * 0.42f), u * 0.14f, Mul(0x263238, tint));
    }

    /// <summary>
    /// Degrees run clockwise on screen from the right: 0 is right, 90 down, -90 up.
    /// </summary>
    private static Vector2 Polar(Vector2 c, float radius, float degrees)
    {
        var (s, co) = MathF.SinCos(degrees * MathF.PI / 180);
        return c + (new Vector2(co, s) * radius);
    }

    private static void Coin(Vector2 c, float u, RayColor tint)
    {
        Raylib.DrawCircleV(c, u, Mul(0xC98A12, tint));
        Raylib.DrawCircleV(c, u * 0.86f, Mul(0xFFC83A, tint));
        Raylib.DrawRing(c, u * 0.6f, u * 0.68f, 0, 360, 32, Mul(0xE0A020, tint));
        Raylib.DrawRectangleRec(new Rectangle(c.X - (u * 0.09f), c.Y - (u * 0.42f), u * 0.18f, u * 0.84f), Mul(0xC98A12, tint));
    }

    private static void Knife(Vector2 c, float u, RayColor tint)
    {
        var steel = Mul(0xD8DEE6, tint);
        // Both triangles share the edge from the tip to (0.15 u, 0.3 u); the two greys on either
        // side of it form the blade's ridge.
        Tri(c + new Vector2(u * 0.75f, -u * 0.85f), c + new Vector2(-u * 0.15f, u * 0.05f), c + new Vector2(u * 0.15f, u * 0.3f), steel);
        Tri(c + new Vector2(u * 0.75f, -u * 0.85f), c + new Vector2(u * 0.15f, u * 0.3f), c + new Vector2(u * 0.3f, u * 0.05f), Mul(0xA9B2BE, tint));
        Bar(c + new Vector2(-u * 0.4f, u * 0.5f), u * 0.95f, u * 0.28f, -45, Mul(0x8D5524, tint));
    }

    private static void Backpack(Vector2 c, float u, RayColor tint)
    {
        Raylib.DrawRing(c + new Vector2(0, -u * 0.62f), u * 0.2f, u * 0.33f, 180, 360, 16, Mul(0x7A4A1E, tint));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.7f), c.Y - (u * 0.65f), u * 1.4f, u * 1.6f), 0.35f, 8, Mul(0xD9822B, tint));
        // The flap shares the body's top edge and width. Roundness is relative to the shorter
        // side, so 0.5 here is a corner of about 0.14 u, against 0.245 u for the body's 0.35.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.7f), c.Y - (u * 0.65f), u * 1.4f, u * 0.55f), 0.5f, 8, Mul(0xB8651C, tint));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.4f), c.Y + (u * 0.2f), u * 0.8f, u * 0.5f), 0.3f, 6, Mul(0xB8651C, tint));
    }

    private static void Boot(Vector2 c, float u, RayColor tint)
    {
        var leather = Mul(0x8D5524, tint);
        // Shaft and foot overlap in one colour and merge into an L with the toe to the right; the
        // sole then covers the foot's rounded underside.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.55f), c.Y - (u * 0.9f), u * 0.7f, u * 1.4f), 0.2f, 6, leather);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.55f), c.Y + (u * 0.1f), u * 1.4f, u * 0.6f), 0.5f, 8, leather);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (u * 0.6f), c.Y + (u * 0.6f), u * 1.5f, u * 0.22f), Mul(0x3E2412, tint));
        // Speed lines behind the heel.
        for (var i = 0; i < 3; i++)
        {
            Raylib.DrawRectangleRec(new Rectangle(c.X - (u * 1.0f), c.Y - (u * 0.5f) + (i * u * 0.35f), u * 0.3f, u * 0.1f), Mul(0xFFFFFF, tint));
        }
    }

    private static void MoneyStack(Vector2 c, float u, RayColor tint)
    {
        // Runs from the highest note to the lowest, so each covers the lower part of the one
        // before: notes are 0.6 u tall but only 0.32 u apart.
        for (var i = 2; i >= 0; i--)
        {
            var y = c.Y + (u * 0.35f) - (i * u * 0.32f);
            var note = new Rectangle(c.X - (u * 0.9f), y - (u * 0.3f), u * 1.8f, u * 0.6f);
            Raylib.DrawRectangleRounded(note, 0.25f, 6, Mul(0x2E7D32, tint));
            Raylib.DrawRectangleRounded(new Rectangle(note.X + (u * 0.08f), note.Y + (u * 0.08f), note.Width - (u * 0.16f), note.Height - (u * 0.16f)), 0.25f, 6, Mul(0x66BB6A, tint));
            Raylib.DrawCircleV(new Vector2(c.X, y), u * 0.16f, Mul(0x2E7D32, tint));
        }
    }

    private static void Gear(Vector2 c, float u, RayColor tint)
    {
        var metal = Mul(0x90A4AE, tint);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var (s, co) = MathF.SinCos(angle * MathF.PI / 180);
            // A tooth is turned by its own angle, so its length points outwards, from 0.54 u to
            // 0.96 u. The disc of 0.72 u drawn afterwards hides the inner ends and leaves 0.24 u
            // showing.
            Bar(c + (new Vector2(co, s) * u * 0.75f), u * 0.42f, u * 0.34f, angle, metal);
        }

        Raylib.DrawCircleV(c, u * 0.72f, metal);
        // The hub is a darker disc, not a hole, so the background does not show through.
        Raylib.DrawCircleV(c, u * 0.3f, Mul(0x455A64, tint));
    }

    private static void Hand(Vector2 c, float u, RayColor tint)
    {
        var skin = Mul(0xFFD0A8, tint);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.5f), c.Y - (u * 0.1f), u * 1.0f, u * 0.95f), 0.45f, 8, skin);
        for (var i = 0; i < 4; i++)
        {
            var height = i is 1 or 2 ? u * 0.95f : u * 0.8f;
            // Every finger ends at 0.1 u, which is 0.2 u inside the palm, so the height only moves
            // its top: the middle two reach -0.85 u, the outer two -0.7 u.
            Raylib.DrawRectangleRounded(new Rectangle(c.X - (u * 0.5f) + (i * u * 0.25f), c.Y + (u * 0.1f) - height, u * 0.23f, height), 1f, 6, skin);
        }

        Bar(c + new Vector2(-u * 0.6f, u * 0.25f), u * 0.6f, u * 0.24f, -40, skin);
    }

    /// <summary>A bar of length × thickness centred on a point, turned by degrees.</summary>
    private static void Bar(Vector2 centre, float length, float thickness, float degrees, RayColor color) =>
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, length, thickness), new Vector2(length / 2, thickness / 2), degrees, color);

    /// <summary>raylib wants screen triangles counter-clockwise; take any order.</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RayColor color)
    {
        // With y downwards, a negative cross product means counter-clockwise on screen. The left
        // dark blade in Grass gives a negative value and is drawn as listed; its mirrored twin
        // gives a positive one and has b and c swapped, since raylib's default culling would
        // otherwise drop it.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    /// <summary>
    /// Takes 0xRRGGBB and scales each channel by the tint, rounding down: 0xFFC83A (255, 200, 58)
    /// under a tint of 128 becomes (128, 100, 29). A white tint leaves the palette unchanged, no
    /// product can exceed 255, and opacity comes from the tint alone.
    /// </summary>
    private static RayColor Mul(uint rgb, RayColor tint) => new(
        (byte)(((rgb >> 16) & 0xFF) * tint.R / 255),
        (byte)(((rgb >> 8) & 0xFF) * tint.G / 255),
        (byte)((rgb & 0xFF) * tint.B / 255),
        tint.A);
}
