/*
 * Draws the translucent quads of the 3D scene through rlgl's immediate batch: blob shadows, line
 * ribbons and particles. Each of the three draw methods brackets its quads with BeginFlatPass and
 * EndFlatPass, which switch culling and depth writes off and back on. They read the lists Collect
 * filled and the textures InitEffects made, so both must have run before. GroundHeight gives the
 * shadows the surface to lie on.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private const int RlQuads = 0x0007;
    /// <summary>
    /// Raises the discs off the ground so that the two don't fight in the depth test; lines are
    /// lifted higher and so lie over the shadows.
    /// </summary>
    private const float ShadowLift = 0.03f;
    private const float LineLift = 0.06f;

    private Texture2D softDisc;
    private Texture2D leaf;
    private Texture2D star;
    private Texture2D arrow;

    private void InitEffects()
    {
        softDisc = GpuTextures.FromPixels(ProceduralTextures.SoftDisc(64), 64, TextureWrap.Clamp);
        leaf = GpuTextures.FromPixels(ProceduralTextures.Leaf(64), 64, TextureWrap.Clamp);
        star = GpuTextures.FromPixels(ProceduralTextures.Star(64), 64, TextureWrap.Clamp);
        // The arrow repeats because a ribbon's texture coordinate runs well outside 0..1 as it
        // tiles and scrolls; the other three are clamped so that opposite edges don't bleed into
        // each other.
        arrow = GpuTextures.FromPixels(ProceduralTextures.Arrow(64), 64, TextureWrap.Repeat);
    }

    private void DisposeEffects()
    {
        Raylib.UnloadTexture(softDisc);
        Raylib.UnloadTexture(leaf);
        Raylib.UnloadTexture(star);
        Raylib.UnloadTexture(arrow);
    }

    /// <summary>One batch of soft discs on the ground, under every renderer that asks for one.</summary>
    private void DrawBlobShadows()
    {
        BeginFlatPass();
        Rlgl.SetTexture(softDisc.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(0, 0, 0, 140);
        foreach (var renderer in meshes)
        {
            if (!renderer.CastsBlobShadow || !NeedsBlob(renderer))
            {
                continue;
            }

            var p = renderer.Transform.Position;
            // Height is sampled once, at the centre, so the disc is a level square of side 2r even
            // on a slope.
            var y = GroundHeight(p) + ShadowLift;
            var r = renderer.BlobShadowRadius;
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(p.X - r, y, p.Z - r);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex3f(p.X - r, y, p.Z + r);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex3f(p.X + r, y, p.Z + r);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex3f(p.X + r, y, p.Z - r);
        }

        Rlgl.End();
        EndFlatPass();
    }

    /// <summary>Ribbons through the line's points, turned towards the eye; the texture tiles along the length and scrolls.</summary>
    private void DrawLines()
    {
        if (lines.Count == 0)
        {
            return;
        }

        BeginFlatPass();
        foreach (var line in lines)
        {
            var material = line.Material;
            var color = Colors.ToRay(material?.Color ?? Mowfield.Engine.Rendering.Color.White);
            var textured = material?.Texture == TextureKind.Arrow;
            // The number of texture repeats over the whole line, not per unit of length; a line
            // without a material gets one.
            var tiles = material?.GetTextureScale(Mowfield.Engine.Rendering.Material.MainTexture).X ?? 1;
            var points = line.Points;
            var length = 0f;
            // The total length is needed before the first quad, since each texture coordinate is a
            // fraction of it.
            for (var i = 1; i < points.Count; i++)
            {
                length += Vector3.Distance(points[i - 1], points[i]);
            }

            // Points that all coincide would make the divisions by length below fail.
            if (length <= 1e-5f)
            {
                continue;
            }

            Rlgl.SetTexture(textured ? arrow.Id : softDisc.Id);
            Rlgl.Begin(RlQuads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Subtracting a growing offset makes the pattern travel from the first point towards
            // the last, by 0.8 repeats per unit of time.
            var scroll = time * 0.8f;
            var along = 0f;
            for (var i = 0; i < points.Count - 1; i++)
            {
                var a = points[i] + new Vector3(0, LineLift, 0);
                var b = points[i + 1] + new Vector3(0, LineLift, 0);
                var segment = Vector3.Distance(a, b);
                var sideA = RibbonSide(points, i, line.Width);
                var sideB = RibbonSide(points, i + 1, line.Width);
                // In a line of length 10 with 5 tiles, a segment from 4 to 6 runs from 2 to 3,
                // less the scroll. The next segment starts where this one ends, so the pattern has
                // no seam.
                var u0 = (along / length * tiles) - scroll;
                along += segment;
                var u1 = (along / length * tiles) - scroll;
                // Without the arrow both edges sample the disc's middle row, so its soft rim
                // doesn't fade the ribbon across its width.
                var v0 = textured ? 0f : 0.5f;
                var v1 = textured ? 1f : 0.5f;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex3f(a.X - sideA.X, a.Y - sideA.Y, a.Z - sideA.Z);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex3f(a.X + sideA.X, a.Y + sideA.Y, a.Z + sideA.Z);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex3f(b.X + sideB.X, b.Y + sideB.Y, b.Z + sideB.Z);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex3f(b.X - sideB.X, b.Y - sideB.Y, b.Z - sideB.Z);
            }

            Rlgl.End();
        }

        EndFlatPass();
    }

    /// <summary>Half the ribbon's width at a point, across the path and across the view.</summary>
    private Vector3 RibbonSide(IReadOnlyList<Vector3> points, int i, float width)
    {
        // An inner point takes its direction from both neighbours, an end point from its only one.
        // Two adjoining segments get the same side vector at their shared point, so their quads
        // meet without a gap.
        var before = points[Math.Max(0, i - 1)];
        var after = points[Math.Min(points.Count - 1, i + 1)];
        var tangent = after - before;
        // Coinciding neighbours give no direction, and normalising a zero vector would yield NaN;
        // any fixed axis will do.
        if (tangent.LengthSquared() < 1e-10f)
        {
            tangent = Vector3.UnitZ;
        }

        var side = Vector3.Cross(Vector3.Normalize(tangent), eye - points[i]);
        // Looking straight along the path makes the cross product vanish, so the ribbon is laid
        // flat against the world's up axis instead.
        if (side.LengthSquared() < 1e-10f)
        {
            side = Vector3.Cross(Vector3.Normalize(tangent), Vector3.UnitY);
        }

        return Vector3.Normalize(side) * (width * 0.5f);
    }

    /// <summary>Camera-facing quads for every live particle, one batch per texture.</summary>
    private void DrawParticles()
    {
        if (particleEffects.Count == 0)
        {
            return;
        }

        BeginFlatPass();
        var right = CameraRight;
        var up = CameraUp;
        foreach (var effect in particleEffects)
        {
            var live = effect.Live;
            if (live.Length == 0)
            {
                continue;
            }

            Rlgl.SetTexture(effect.Shape switch
            {
                ParticleShape.Leaf => leaf.Id,
                ParticleShape.Star => star.Id,
                _ => softDisc.Id,
            });
            Rlgl.Begin(RlQuads);
            foreach (ref readonly var p in live)
            {
                // Age as a fraction of the lifetime, which SizeAt and ColorAt take; a particle
                // without a lifetime counts as being at its end.
                var age = p.Lifetime > 0 ? p.Age / p.Lifetime : 1;
                // Halved because the corners are offset from the centre in both directions.
                var size = effect.SizeAt(age) * 0.5f;
                var color = Colors.ToRay(effect.ColorAt(age));
                // A coin has a fixed gold colour and takes only its alpha from the effect, so it
                // still fades.
                if (effect.Shape == ParticleShape.Coin)
                {
                    color = new Raylib_cs.Color((byte)255, (byte)200, (byte)40, color.A);
                }

                // In radians: a spin of 0.5 at age 1 gives 3, a little under half a turn.
                var angle = p.Spin * p.Age * 6f;
                var (s, c) = MathF.SinCos(angle);
                // The camera's right and up axes, turned by the angle within the view plane; the
                // quad spins but keeps facing the camera.
                var ax = ((right * c) + (up * s)) * size;
                var ay = ((up * c) - (right * s)) * size;
                var q = p.Position;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.TexCoord2f(0, 1);
                Rlgl.Vertex3f(q.X - ax.X - ay.X, q.Y - ax.Y - ay.Y, q.Z - ax.Z - ay.Z);
                Rlgl.TexCoord2f(1, 1);
                Rlgl.Vertex3f(q.X + ax.X - ay.X, q.Y + ax.Y - ay.Y, q.Z + ax.Z - ay.Z);
                Rlgl.TexCoord2f(1, 0);
                Rlgl.Vertex3f(q.X + ax.X + ay.X, q.Y + ax.Y + ay.Y, q.Z + ax.Z + ay.Z);
                Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex3f(q.X - ax.X + ay.X, q.Y - ax.Y + ay.Y, q.Z - ax.Z + ay.Z);
            }

            Rlgl.End();
        }

        EndFlatPass();
    }

    /// <summary>Translucent, double-sided, depth-tested but not depth-writing: decals, ribbons and particles.</summary>
    private static void BeginFlatPass()
    {
        // Quads batched earlier must be drawn under the old state before it changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, overlapping translucent quads don't cut holes in each other, while
        // solid things in front still hide them.
        Rlgl.DisableDepthMask();
    }

    private static void EndFlatPass()
    {
        // Has to come before the state is restored, or the pass's last quads would be drawn with
        // culling and depth writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The ground under a point: the terrain's surface where there is one, else the world's floor.</summary>
    private float GroundHeight(Vector3 p)
    {
        foreach (var terrain in terrains)
        {
            var origin = terrain.Transform.Position;
            var data = terrain.Data!;
            var lx = p.X - origin.X;
            var lz = p.Z - origin.Z;
            // The edges count as inside, and where terrains overlap the first in the list wins.
            if (lx >= 0 && lz >= 0 && lx <= data.Size.X && lz <= data.Size.Z)
            {
                return origin.Y + data.SampleHeight(lx, lz);
            }
        }

        // Off every terrain, the first one's base height serves as the floor, or 0 when the scene
        // has none.
        return terrains.Count > 0 ? terrains[0].Transform.Position.Y : 0;
    }
}
