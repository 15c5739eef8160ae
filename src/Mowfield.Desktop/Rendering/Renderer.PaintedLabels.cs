using System.Numerics;
using Mowfield.Engine.Rendering;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>The size painted labels are laid out at before they are scaled into the world, in font pixels.</summary>
    private const float PaintedFontPixels = 64;

    /// <summary>
    /// Labels painted on the scenery (<see cref="WorldText.IsPainted"/>), drawn in the scene after everything else
    /// with the depth test on: they keep their place on their board at every distance, shrink with it, and whatever
    /// stands in front of the board (the player, a hedge) hides them as it hides the board.
    /// </summary>
    private void DrawPaintedLabels()
    {
        var any = false;
        foreach (var world in worldTexts)
        {
            any |= world.IsPainted;
        }

        if (!any)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        // Glyph quads face the camera from either side of the mirror that takes text's y-down into the world's y-up.
        Rlgl.DisableBackfaceCulling();
        foreach (var world in worldTexts)
        {
            if (!world.IsPainted || world.Fade <= 0)
            {
                continue;
            }

            var extent = text.Measure(world.Text, PaintedFontPixels);
            var scale = PaintedScale(extent, world.WorldHeight, world.MaxWorldWidth);
            var transform = world.Transform;
            var at = transform.Position;
            var turn = transform.Rotation;
            Rlgl.PushMatrix();
            Rlgl.Translatef(at.X, at.Y, at.Z);
            if (MathF.Abs(turn.W) < 0.99999f)
            {
                var angle = 2 * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
                var axis = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z));
                Rlgl.Rotatef(angle * 180 / MathF.PI, axis.X, axis.Y, axis.Z);
            }

            // rlgl gives 2D vertices its running layer depth as z; flattened here, so the words lie on their board.
            Rlgl.Scalef(scale, -scale, 0);
            var fade = Math.Clamp(world.Fade, 0f, 1f);
            text.Draw(world.Text, -extent / 2, PaintedFontPixels, Colors.ToRay(world.Color with { A = world.Color.A * fade }), Colors.ToRay(world.Outline with { A = world.Outline.A * fade }));
            Rlgl.PopMatrix();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// World units per font pixel for painted words of <paramref name="extent"/> font pixels: letters of
    /// <paramref name="height"/>, narrowed as a whole where the words would run past <paramref name="maxWidth"/>.
    /// </summary>
    internal static float PaintedScale(Vector2 extent, float height, float maxWidth)
    {
        var scale = height / MathF.Max(1, extent.Y);
        if (maxWidth > 0 && extent.X * scale > maxWidth)
        {
            scale = maxWidth / extent.X;
        }

        return scale;
    }
}
