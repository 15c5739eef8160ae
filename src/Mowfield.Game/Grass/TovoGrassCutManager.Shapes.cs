/*
 * Cuts grass in three shapes: circle, rectangle and sector. The single-layer methods share one
 * sequence: BeginCut supplies the layer's working grid and cell scale, the shape's loops pick
 * cells, ClearCell zeroes them in that grid, and EndCut writes the change to the terrain. An early
 * return before the loops leaves the grid untouched, so it needs no EndCut. The all-layer methods
 * repeat that whole sequence per layer index, with the length of grassCutEffects as the layer
 * count.
 */
using System.Numerics;
using Mowfield.Engine.Mathematics;

namespace Mowfield.Game.Grass;

public sealed partial class TovoGrassCutManager
{
    /// <summary>Clears the cells of one layer within <paramref name="radius"/> of the centre cell's corner.</summary>
    public void CutGrassByCircle(int detailLayer, Vector3 position, Vector3 forward, float radius)
    {
        // A circle is the same in every heading, so forward has no influence on which cells are
        // cleared.
        _ = forward;
        if (!BeginCut(detailLayer, position, out var f))
        {
            return;
        }

        if (!RoundBounds(in f, radius, out var minX, out var maxX, out var minZ, out var maxZ))
        {
            return;
        }

        // Turns squared cell offsets into squared world units, so no square root is needed: at 2
        // cells per unit, an offset of 3 gives 9 * 0.25 = 2.25, which is 1.5 squared.
        var invX2 = 1f / (f.MX * f.MX);
        var invZ2 = 1f / (f.MZ * f.MZ);
        var radius2 = radius * radius;
        for (var x = minX; x <= maxX; x++)
        {
            var ox = x - f.CX;
            var partX = (ox * ox) * invX2;
            for (var z = minZ; z <= maxZ; z++)
            {
                var oz = z - f.CZ;
                if (partX + ((oz * oz) * invZ2) <= radius2)
                {
                    // Publishing hands the cleared positions to the game manager's testlist; a
                    // circle that clears nothing leaves the previous list there.
                    ClearCell(ref f, x, z, publishToTestList: true);
                }
            }
        }

        EndCut(ref f);
    }

    public void CutAllGrassByCircle(Vector3 position, Vector3 forward, float radius)
    {
        if (grassCutEffects is not { Length: > 0 })
        {
            Scene?.Services.Log.Info("bitti");
            return;
        }

        // Each layer starts its own position list, so after this loop testlist holds only the
        // positions of the last layer that lost grass.
        for (var layer = 0; layer < grassCutEffects.Length; layer++)
        {
            CutGrassByCircle(layer, position, forward, radius);
        }
    }

    /// <summary>
    /// Clears one layer along a rectangle that starts at the centre and reaches <paramref name="length"/> ahead and
    /// half the <paramref name="width"/> to each side, sampled once per cell step along the rectangle's own axes.
    /// </summary>
    public void CutGrassByRect(int detailLayer, Vector3 position, Vector3 forward, float width, float length)
    {
        if (!BeginCut(detailLayer, position, out var f))
        {
            return;
        }

        var rotation = Rotations.LookRotation(forward, Vector3.UnitY);
        // Sizes become whole cell steps: width 2 at 2 cells per unit gives 2, so i runs from -2 to
        // 2, five columns covering one unit to each side.
        var halfW = Floor((width * 0.5f) * f.MX);
        var lenC = Floor(f.MZ * length);
        // Only a negative width gets here; zero width still cuts the single line straight ahead.
        if (halfW < 0)
        {
            return;
        }

        for (var i = -halfW; i <= halfW; i++)
        {
            var localX = i / f.MX;
            for (var j = 0; j <= lenC; j++)
            {
                var v = Vector3.Transform(new Vector3(localX, 0, j / f.MZ), rotation);
                // Only the horizontal part of the turned offset is used, so a tilted forward
                // shortens the reach. Samples landing on the same cell do no harm, as ClearCell
                // ignores a cell that is already empty.
                ClearCell(ref f, f.CX + Floor(f.MX * v.X), f.CZ + Floor(f.MZ * v.Z), publishToTestList: false);
            }
        }

        EndCut(ref f);
    }

    public void CutAllGrassByRect(Vector3 position, Vector3 forward, float width, float length)
    {
        if (grassCutEffects is not { Length: > 0 })
        {
            return;
        }

        for (var layer = 0; layer < grassCutEffects.Length; layer++)
        {
            CutGrassByRect(layer, position, forward, width, length);
        }
    }

    /// <summary>
    /// Clears the cells of one layer within <paramref name="radius"/> whose direction from the centre cell lies inside
    /// the opening; <paramref name="degree"/> maps linearly onto the dot-product threshold (90 → 0.5, 180 → 0, 360 → −1).
    /// </summary>
    public void CutGrassBySector(int detailLayer, Vector3 position, Vector3 forward, float radius, float degree)
    {
        if (!BeginCut(detailLayer, position, out var f))
        {
            return;
        }

        if (!RoundBounds(in f, radius, out var minX, out var maxX, out var minZ, out var maxZ))
        {
            return;
        }

        // At 180 the threshold is 0, which keeps the half in front and drops cells exactly to the
        // side.
        var threshold = 1f - (degree / 180f);
        var radius2 = radius * radius;
        for (var x = minX; x <= maxX; x++)
        {
            var ddx = (x - f.CX) / f.MX;
            for (var z = minZ; z <= maxZ; z++)
            {
                var ddz = (z - f.CZ) / f.MZ;
                var d2 = (ddx * ddx) + (ddz * ddz);
                if (threshold > -0.99f)
                {
                    var d = MathF.Sqrt(d2);
                    var dirX = 0f;
                    var dirZ = 0f;
                    // The centre cell has no direction and keeps a zero vector, which also avoids
                    // dividing by zero. Its dot product of 0 passes only when degree is above 180.
                    if (d > 0.00001f)
                    {
                        dirX = ddx / d;
                        dirZ = ddz / d;
                    }

                    if ((forward.X * dirX) + (forward.Z * dirZ) <= threshold)
                    {
                        continue;
                    }
                }

                if (d2 > radius2)
                {
                    continue;
                }

                ClearCell(ref f, x, z, publishToTestList: false);
            }
        }

        EndCut(ref f);
    }

    public void CutAllGrassBySector(Vector3 position, Vector3 forward, float radius, float degree)
    {
        if (grassCutEffects is not { Length: > 0 })
        {
            return;
        }

        // Layers are cut and written back one by one, so a layer for which BeginCut fails does not
        // stop the others.
        for (var layer = 0; layer < grassCutEffects.Length; layer++)
        {
            CutGrassBySector(layer, position, forward, radius, degree);
        }
    }
}
