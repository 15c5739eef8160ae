using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.World;

namespace Mowfield.Game.Grass;

/// <summary>
/// Mows the field under the object it sits on: at the rhythm of its processing type it finds the terrains below and
/// asks each one's cut manager to cut its shape on the layers its cut type and the knife level select.
/// </summary>
public sealed class TovoGrassCutter : Component
{
    /// <summary>Layer mask of the ground the cutter sweeps down onto (-1: every layer). Set by the level builder to the field's ground layer.</summary>
    public int terrainLayer = -1;

    /// <summary>When the cutter runs: every frame (every update step), or only when asked. Set by the level builder.</summary>
    public TovoGrassProcessingType processingType = TovoGrassProcessingType.WhenEnabled;

    /// <summary>Seconds between two cuts. Set by the level builder.</summary>
    public float updateStep = 0.1f;

    /// <summary>Which layers one cut clears: all, or one at a time. Set by the level builder.</summary>
    public TovoGrassCutTpye cutType = TovoGrassCutTpye.AllLayers;

    /// <summary>Shape of the cut: circle, sector or rectangle. Set by the level builder.</summary>
    public TovoGrassCutShape cutShape = TovoGrassCutShape.Circle;

    /// <summary>Cut radius in units (circle and sector). Set by the level builder.</summary>
    public float radius = 3;

    /// <summary>Opening of the sector shape in degrees (90 = a quarter turn). Designer value.</summary>
    public float degree = 90;

    /// <summary>Width of the rectangle shape, in units. Designer value.</summary>
    public float width = 2;

    /// <summary>Length of the rectangle shape ahead of the cutter, in units. Designer value.</summary>
    public float length = 4;

    /// <summary>How far, in units, the cutter may be above or below the ground and still cut. Set by the level builder.</summary>
    public float maxHeight = 3;

    /// <summary>Offset of the cut's centre along the cutter's right, in units. Designer value.</summary>
    public float centerOffsetX;

    /// <summary>Offset of the cut's centre along the cutter's forward, in units. Designer value.</summary>
    public float centerOffsetZ;
    private float m_LastUpdateTime;

    // Reused by every pass; a copy of the cutter makes its own rather than sharing this one.
    [NotCopied]
    private readonly List<Terrain> m_Terrains = new();

    /// <summary>Runs one pass now, whatever the processing type.</summary>
    public void Cut() => CutGrassByType();

    protected override void WhenEnabled()
    {
        m_LastUpdateTime = Now;
        if (processingType == TovoGrassProcessingType.WhenEnabled)
        {
            CutGrassByType();
        }
    }

    protected override void EveryFrame() => TimedPass(TovoGrassProcessingType.EveryFrame);

    protected override void AfterEveryFrame() => TimedPass(TovoGrassProcessingType.EveryFrameLate);

    private float Now => Scene?.Time.Time ?? 0f;

    private void TimedPass(TovoGrassProcessingType step)
    {
        if (processingType != step)
        {
            return;
        }

        var now = Now;
        if (now - m_LastUpdateTime > updateStep)
        {
            CutGrassByType();
            m_LastUpdateTime = now;
        }
    }

    private void CutGrassByType()
    {
        var terrains = m_Terrains;
        TovoGrassCutUtils.DetectTerrain(Owner, terrainLayer, 10, 1000, terrains);
        foreach (var terrain in terrains)
        {
            var manager = terrain.GetComponent<TovoGrassCutManager>();
            if (manager is null || !manager.IsActiveAndEnabled)
            {
                return;
            }

            var centre = Transform.Position + (Transform.Forward * centerOffsetZ) + (Transform.Right * centerOffsetX);
            var ground = TovoGrassCutUtils.GetWorldHeightOnTerrain(terrain, centre);
            if (Math.Abs(centre.Y - ground) > maxHeight)
            {
                return;
            }

            switch (cutShape)
            {
                case TovoGrassCutShape.Circle:
                    CutGrassByCircle(manager, centre);
                    break;
                case TovoGrassCutShape.Sector:
                    CutGrassBySector(manager, centre);
                    break;
                case TovoGrassCutShape.Rect:
                    CutGrassByRect(manager, centre);
                    break;
            }
        }
    }

    // Without a game manager there is no knife level: the knife loops cut nothing and the slow zone never applies.
    private static int KnifeLevel => GameManager.Instance?.gamedata.knifeLevel ?? 0;

    private static float SlowerMultiplier => GameManager.Instance?.slowerMultiplier ?? 1f;

    /// <summary>For the circle, the knife-level loop is the one-layer cut; the slow zone shrinks only the all-layer cut.</summary>
    internal void CutGrassByCircle(TovoGrassCutManager manager, Vector3 centre)
    {
        if (cutType == TovoGrassCutTpye.AllLayers)
        {
            manager.CutAllGrassByCircle(centre, Transform.Forward, radius / SlowerMultiplier);
            return;
        }

        for (var layer = 0; layer < KnifeLevel; layer++)
        {
            manager.CutGrassByCircle(layer, centre, Transform.Forward, radius);
        }
    }

    internal void CutGrassBySector(TovoGrassCutManager manager, Vector3 centre)
    {
        if (cutType == TovoGrassCutTpye.AllLayers)
        {
            for (var layer = 0; layer < KnifeLevel; layer++)
            {
                manager.CutGrassBySector(layer, centre, Transform.Forward, radius, degree);
            }

            return;
        }

        manager.CutAllGrassBySector(centre, Transform.Forward, radius, degree);
    }

    internal void CutGrassByRect(TovoGrassCutManager manager, Vector3 centre)
    {
        if (cutType == TovoGrassCutTpye.AllLayers)
        {
            for (var layer = 0; layer < KnifeLevel; layer++)
            {
                manager.CutGrassByRect(layer, centre, Transform.Forward, width, length);
            }

            return;
        }

        manager.CutAllGrassByRect(centre, Transform.Forward, width, length);
    }
}
