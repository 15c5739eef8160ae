using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Core;
using Mowfield.Game.World;

namespace Mowfield.Game.Grass;

/// <summary>
/// Lives on the field's terrain object and mows its detail layers under circles, sectors and rectangles given in
/// world space. Cutters find it through the terrain they stand over; it registers nowhere.
/// </summary>
public sealed partial class TovoGrassCutManager : InstanceManager<TovoGrassCutManager>
{
    /// <summary>One entry per detail layer; its length is how many layers the all-layer cuts cover.</summary>
    public TovoGrassCutEffectLayerInfo[] grassCutEffects = [];

    [NotCopied]
    private Terrain? m_Terrain;

    // Each copy of a manager owns its caches: they hold its terrain's grids and its own effect objects.
    [NotCopied]
    private TovoGrassCutEffectCache m_GrassCutEffectCache = new();

    [NotCopied]
    private TovoGrassDetailMapCache m_GrassDetailMapCache = new();

    [NotCopied]
    private List<Vector3> m_ReusedPositions = new();

    // The circle cut's own list, published as the game manager's last cut positions. Nothing keeps an earlier
    // list once a newer one is published, so one list refilled per clearing circle cut serves.
    [NotCopied]
    private List<Vector3> m_CirclePositions = new();

    /// <summary>Counted cuts since the last leaf burst, across all layers.</summary>
    public int x;

    internal TovoGrassCutEffectCache EffectCache => m_GrassCutEffectCache;

    internal TovoGrassDetailMapCache DetailMapCache => m_GrassDetailMapCache;

    /// <summary>Cells cleared by this manager's cuts since it was made; the career's area mown counts on it.</summary>
    public long CellsCleared { get; private set; }

    /// <summary>The terrain this manager cuts; null until it has been enabled on a terrain's object.</summary>
    public Terrain? CutTerrain => m_Terrain;

    /// <summary>
    /// Drops the working and born grids of every layer: the field's layers were replaced as a whole, and the next
    /// cut of each layer must start from what the field now holds.
    /// </summary>
    public void ForgetReadLayers()
    {
        m_GrassDetailMapCache.ClearRuntimeCache();
        m_GrassDetailMapCache.ClearBornCache();
    }

    protected override void WhenCreated()
    {
        m_GrassCutEffectCache = new TovoGrassCutEffectCache();
        m_GrassDetailMapCache = new TovoGrassDetailMapCache();
        m_ReusedPositions = new List<Vector3>();
        m_CirclePositions = new List<Vector3>();
    }

    protected override void WhenEnabled()
    {
        m_Terrain = GetComponent<Terrain>();
        m_GrassCutEffectCache.Init(this, 16);
    }

    protected override void EveryFrame() => m_GrassCutEffectCache.UpdateLeavePoolEffects();

    /// <summary>What one single-layer cut works with: the layer's working grid and the field's cell geometry.</summary>
    private struct CutFrame
    {
        public int Layer;
        public int[,] Grid;
        public int Resolution;
        public float MX;
        public float MZ;
        public float Dx;
        public float Dz;
        public int CX;
        public int CZ;
        public List<Vector3>? Positions;
        public bool Cut;
        public int FirstRow;
        public int LastRow;
    }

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
            FirstRow = int.MaxValue,
            LastRow = -1,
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
        CellsCleared++;
        frame.FirstRow = Math.Min(frame.FirstRow, iz);
        frame.LastRow = Math.Max(frame.LastRow, iz);
        // The list is taken at the first cleared cell, so a pass over mown grass leaves the last published list as
        // it was. Both lists are the manager's own, emptied for each cut.
        if (frame.Positions is null)
        {
            frame.Positions = publishToTestList ? m_CirclePositions : m_ReusedPositions;
            frame.Positions.Clear();
        }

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

        // Only the rows this cut cleared can differ from the field: every other writer of a layer (regrowth, loading)
        // either edits the working grid too or makes the manager read the layer afresh.
        m_Terrain!.Data!.SetDetailLayerRows(frame.Layer, frame.Grid, frame.FirstRow, frame.LastRow);
        GameSounds.ClearingCut(frame.Positions[0]);
        // One position was listed per cleared cell.
        EventManager.Broadcast(GameEvent.OnGrassMown, BoxedCounts.Of(frame.Positions.Count));
        PlayCutGrassEffect(frame.Layer, frame.Positions);
    }

    /// <summary>
    /// The cells of the bounding box of a circle or sector of <paramref name="radius"/> around the cut centre;
    /// false when the box is empty along x, in which case the cut walks nothing.
    /// </summary>
    private static bool RoundBounds(in CutFrame f, float radius, out int minX, out int maxX, out int minZ, out int maxZ)
    {
        minX = Floor(f.MX * (f.Dx - radius));
        maxX = Floor(f.MX * (f.Dx + radius));
        minZ = Floor(f.MZ * (f.Dz - radius));
        maxZ = Floor(f.MZ * (f.Dz + radius));
        return minX <= maxX;
    }
}
