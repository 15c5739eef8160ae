/*
 * Clears the grass inside a circle, for one layer or for each layer that has an entry in
 * grassCutEffects. BeginCut fills a frame, RoundBounds limits the walk to a box of cells, and
 * ClearCell takes those that pass the distance test before EndCut closes the cut.
 */
using System.Numerics;

namespace Mowfield.Game.Grass;

public sealed partial class TovoGrassCutManager
{
    /// <summary>Clears the cells of one layer within <paramref name="radius"/> of the centre cell's corner.</summary>
    public void CutGrassByCircle(int detailLayer, Vector3 position, Vector3 forward, float radius)
    {
        _ = forward;
        if (!BeginCut(detailLayer, position, out var f))
        {
            return;
        }

        if (!RoundBounds(in f, radius, out var minX, out var maxX, out var minZ, out var maxZ))
        {
            return;
        }

        // Cell offsets are divided by cells per unit, squared, to compare with the radius without
        // a square root. At 2 cells per unit and radius 1, offset (2, 0) gives 1 and is cut, while
        // (2, 1) gives 1.25 and is not.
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
                    ClearCell(ref f, x, z, publishToTestList: true);
                }
            }
        }

        EndCut(ref f);
    }

    /// <summary>
    /// The layer count comes from grassCutEffects, so a null or empty array only logs and cuts
    /// nothing.
    /// </summary>
    public void CutAllGrassByCircle(Vector3 position, Vector3 forward, float radius)
    {
        if (grassCutEffects is not { Length: > 0 })
        {
            Scene?.Services.Log.Info("bitti");
            return;
        }

        for (var layer = 0; layer < grassCutEffects.Length; layer++)
        {
            CutGrassByCircle(layer, position, forward, radius);
        }
    }
}
