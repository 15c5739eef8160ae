/*
 * Draws a one-line label that mixes text with control glyphs. DrawGlyphLabel measures the line,
 * shrinks the size if it is too wide, places it by alignment, then walks it from left to right.
 * GlyphLineWidth makes the same walk with the same gap and step, so a change to one loop must be
 * made in the other or the alignment drifts.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.UI;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>What the keyboard's layout prints on the keys (read when the renderer starts), for the key caps.</summary>
    private IReadOnlyDictionary<Key, string> keyNames = new Dictionary<Key, string>();

    /// <summary>A label with key caps or buttons in it: its runs of text and its glyphs laid out on one line, measured first.</summary>
    private void DrawGlyphLabel(Label label, ScreenRect placed, float size, ElementTint tint)
    {
        var line = label.Text.AsSpan();
        var width = GlyphLineWidth(line, size);
        var fit = LabelFit.Scale(width, placed.Size.X * tint.Scale);
        if (fit < 1)
        {
            // A long line shrinks as plain labels do, glyphs with it.
            size *= fit;
            // Measured again because the alignment below needs the width at the size that is
            // drawn.
            width = GlyphLineWidth(line, size);
        }

        var gap = size * 0.12f;
        // Scaling about the pivot keeps that point still: with min 100, pivot 150 and scale 1.2,
        // the left edge moves to 90.
        var min = placed.PivotPoint + ((placed.Min - placed.PivotPoint) * tint.Scale);
        var box = placed.Size * tint.Scale;
        var x = label.Alignment switch
        {
            TextAlignment.Left => min.X,
            TextAlignment.Right => min.X + box.X - width,
            _ => min.X + ((box.X - width) / 2),
        };
        var middle = min.Y + (box.Y / 2);
        var color = Colors.Shade(Colors.ToRay(label.Color, tint.Alpha), tint.Brightness);
        var outline = label.Outline ? new Raylib_cs.Color((byte)20, (byte)20, (byte)28, (byte)(200 * label.Color.A * tint.Alpha)) : default;
        var alpha = label.Color.A * tint.Alpha;
        for (var i = 0; i < line.Length;)
        {
            if (ControlGlyphs.TryRead(line, i, out var key, out var family))
            {
                var w = GlyphPainter.Width(text, keyNames, key, family, size);
                // Half the gap goes before the glyph and half after it, as x then moves on by the
                // width plus the whole gap.
                GlyphPainter.Draw(text, keyNames, key, family, size, x + (gap / 2), middle, alpha);
                x += w + gap;
                i += 4;
                continue;
            }

            var end = NextGlyph(line, i);
            var run = line[i..end];
            var extent = text.Measure(run, size);
            text.Draw(run, new Vector2(x, middle - (extent.Y / 2)), size, color, outline);
            x += extent.X;
            i = end;
        }
    }

    private float GlyphLineWidth(ReadOnlySpan<char> line, float size)
    {
        var gap = size * 0.12f;
        var width = 0f;
        for (var i = 0; i < line.Length;)
        {
            if (ControlGlyphs.TryRead(line, i, out var key, out var family))
            {
                width += GlyphPainter.Width(text, keyNames, key, family, size) + gap;
                i += 4;
                continue;
            }

            var end = NextGlyph(line, i);
            width += text.Measure(line[i..end], size).X;
            i = end;
        }

        return width;
    }

    private static int NextGlyph(ReadOnlySpan<char> line, int from)
    {
        // The search starts one past from, so an opening character that TryRead refused is drawn
        // as text and the callers' loops still advance. With from 5 and the next opening character
        // at 9, the slice gives 3 and the run ends at 9.
        var next = line[(from + 1)..].IndexOf(ControlGlyphs.Open);
        return next < 0 ? line.Length : from + 1 + next;
    }
}
