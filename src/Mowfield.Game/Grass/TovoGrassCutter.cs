using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;

namespace Mowfield.Game.Grass;

/// <summary>
/// Mows the field under the object it sits on: at the rhythm of its processing type it finds the terrains below and
/// asks each one's cut manager to cut its shape on the layers its cut type and the knife level select.
/// </summary>
public sealed partial class TovoGrassCutter : Component
{
    public int terrainLayer = -1;
    public TovoGrassProcessingType processingType = TovoGrassProcessingType.WhenEnabled;
    public float updateStep = 0.1f;
    public TovoGrassCutTpye cutType = TovoGrassCutTpye.AllLayers;
    public TovoGrassCutShape cutShape = TovoGrassCutShape.Circle;
    public float radius = 3;
    public float degree = 90;
    public float width = 2;
    public float length = 4;
    public float maxHeight = 3;
    public float centerOffsetX;
    public float centerOffsetZ;
    private float m_LastUpdateTime;

    // Reused by every pass; a copy of the cutter makes its own rather than sharing this one.
    [NotCopied]
    private readonly List<Terrain> m_Terrains = new();

    /// <summary>Runs one pass now, whatever the processing type.</summary>
    public void Cut() => CutGrassByType();

    protected internal override void WhenEnabled()
    {
        m_LastUpdateTime = Now;
        if (processingType == TovoGrassProcessingType.WhenEnabled)
        {
            CutGrassByType();
        }
    }

    protected internal override void EveryFrame() => TimedPass(TovoGrassProcessingType.EveryFrame);

    protected internal override void AfterEveryFrame() => TimedPass(TovoGrassProcessingType.EveryFrameLate);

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
}
