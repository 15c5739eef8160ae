using System.Numerics;
using Mowfield.Game.World;

namespace Mowfield.Game.Grass;

public sealed partial class TovoGrassCutManager
{
    private static int Floor(float v) => (int)MathF.Floor(v);

    /// <summary>Sets up a single-layer cut; false when there is nothing to cut on (no terrain, not enabled, no grid).</summary>
    private bool BeginCut(int detailLayer, Vector3 position, out CutFrame frame)
    {
        frame = default;
        var terrain = m_Terrain;
        if (terrain is null || terrain.IsDestroyed || terrain.Data is not { } data || !IsActiveAndEnabled)
        {
            return false;
        }

        var grid = m_GrassDetailMapCache.GetOrInsertDetailMap(terrain, detailLayer);
        if (grid is null || grid.Length == 0)
        {
            return false;
        }

        var r = Math.Min(data.DetailResolution, Math.Min(grid.GetLength(0), grid.GetLength(1)));
        var mX = data.DetailResolution / data.Size.X;
        var mZ = data.DetailResolution / data.Size.Z;
        var t = terrain.Transform.Position;
        var dx = position.X - t.X;
        var dz = position.Z - t.Z;
        frame = new CutFrame
        {
            Layer = detailLayer,
            Grid = grid,
            Resolution = r,
            MX = mX,
            MZ = mZ,
            Dx = dx,
            Dz = dz,
            CX = Floor(mX * dx),
            CZ = Floor(mZ * dz),
        };
        return true;
    }

    /// <summary>Clears one candidate cell (clamped onto the grid) if it still holds grass.</summary>
    private void ClearCell(ref CutFrame frame, int x, int z, bool publishToTestList)
    {
        var ix = Math.Clamp(x, 0, frame.Resolution - 1);
        var iz = Math.Clamp(z, 0, frame.Resolution - 1);
        if (frame.Grid[iz, ix] == 0)
        {
            return;
        }

        frame.Grid[iz, ix] = 0;
        // The list is made at the first cleared cell: a pass over mown grass allocates nothing.
        frame.Positions ??= new List<Vector3>();
        frame.Positions.Add(TovoGrassCutUtils.GetWorldPositionOnTerrain(m_Terrain!, ix, iz, frame.MX, frame.MZ));
        if (publishToTestList && GameManager.Instance is { } gameManager)
        {
            gameManager.testlist = frame.Positions;
        }

        frame.Cut = true;
    }

    /// <summary>Writes the edited grid back and counts the cut, only when something was cleared.</summary>
    private void EndCut(ref CutFrame frame)
    {
        if (!frame.Cut || frame.Positions is null)
        {
            return;
        }

        m_Terrain!.Data!.SetDetailLayer(0, 0, frame.Layer, frame.Grid);
        PlayCutGrassEffect(frame.Layer, frame.Positions);
    }
}
