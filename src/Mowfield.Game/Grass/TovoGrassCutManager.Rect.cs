using System.Numerics;
using Mowfield.Engine.Mathematics;

namespace Mowfield.Game.Grass;

public sealed partial class TovoGrassCutManager
{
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
        var halfW = Floor((width * 0.5f) * f.MX);
        var lenC = Floor(f.MZ * length);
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
}
