/*
 * Mows a sector-shaped patch on one detail layer, or on as many layers as grassCutEffects has
 * entries. A single-layer cut gets its CutFrame from BeginCut, walks the box from RoundBounds and
 * keeps the cells that pass a direction test and a distance test. ClearCell edits the cached
 * working grid, and EndCut must come last because it writes that grid to the terrain.
 */
using System.Numerics;

namespace Mowfield.Game.Grass;

public sealed partial class TovoGrassCutManager
{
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

        // With a level, unit-length forward, 90 gives 0.5, so cells less than 60 degrees off
        // forward on either side pass.
        var threshold = 1f - (degree / 180f);
        var radius2 = radius * radius;
        for (var x = minX; x <= maxX; x++)
        {
            var ddx = (x - f.CX) / f.MX;
            for (var z = minZ; z <= maxZ; z++)
            {
                var ddz = (z - f.CZ) / f.MZ;
                var d2 = (ddx * ddx) + (ddz * ddz);
                // Near 360 degrees the direction test is skipped; otherwise a cell straight
                // behind, with dot product -1, would fail against -1.
                if (threshold > -0.99f)
                {
                    var d = MathF.Sqrt(d2);
                    var dirX = 0f;
                    var dirZ = 0f;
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

        for (var layer = 0; layer < grassCutEffects.Length; layer++)
        {
            CutGrassBySector(layer, position, forward, radius, degree);
        }
    }
}
