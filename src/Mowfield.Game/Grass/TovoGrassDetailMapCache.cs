using Mowfield.Engine.Terrains;

namespace Mowfield.Game.Grass;

/// <summary>
/// Per layer, the working grid that cuts edit in place (read from the terrain at the layer's first cut) and an
/// untouched born copy from which the terrain can be put back.
/// </summary>
public sealed class TovoGrassDetailMapCache
{
    private readonly DetailMaps m_RuntimeDetailMaps = new();
    private readonly DetailMaps m_BornDetailMaps = new();

    /// <summary>The working grid of <paramref name="layer"/>; the terrain is read only the first time.</summary>
    public int[,]? GetOrInsertDetailMap(Terrain terrain, int layer)
    {
        var cached = m_RuntimeDetailMaps.GetDetailMap(layer);
        if (cached is not null)
        {
            return cached;
        }

        var data = terrain.Data;
        if (data is null)
        {
            return null;
        }

        var grid = data.GetDetailLayer(0, 0, data.DetailWidth, data.DetailHeight, layer);
        m_RuntimeDetailMaps.AddDetailMap(layer, grid);
        m_BornDetailMaps.AddDetailMap(layer, (int[,])grid.Clone());
        return grid;
    }

    public void RestoreToBorn(Terrain terrain) => m_BornDetailMaps.RestoreToBorn(terrain);

    public void ClearRuntimeCache() => m_RuntimeDetailMaps.Clear();

    public void ClearBornCache() => m_BornDetailMaps.Clear();

    /// <summary>The born grid of a layer, for inspection.</summary>
    internal int[,]? BornDetailMap(int layer) => m_BornDetailMaps.GetDetailMap(layer);
}
