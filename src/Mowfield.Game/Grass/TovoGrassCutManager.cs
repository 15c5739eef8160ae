using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Core;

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

    /// <summary>Counted cuts since the last leaf burst, across all layers.</summary>
    public int x;

    internal TovoGrassCutEffectCache EffectCache => m_GrassCutEffectCache;

    internal TovoGrassDetailMapCache DetailMapCache => m_GrassDetailMapCache;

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

    protected internal override void WhenCreated()
    {
        m_GrassCutEffectCache = new TovoGrassCutEffectCache();
        m_GrassDetailMapCache = new TovoGrassDetailMapCache();
    }

    protected internal override void WhenEnabled()
    {
        m_Terrain = GetComponent<Terrain>();
        m_GrassCutEffectCache.Init(this, 16);
    }

    protected internal override void EveryFrame() => m_GrassCutEffectCache.UpdateLeavePoolEffects();
}
