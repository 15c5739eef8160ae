using Mowfield.Engine.Terrains;

namespace Mowfield.Game.Grass;

/// <summary>Detail grids by layer index. Holds the caller's arrays, never copies of them.</summary>
public sealed class DetailMaps
{
    private readonly Dictionary<int, int[,]> m_DetailMaps = new();

    public int Count => m_DetailMaps.Count;

    public void AddDetailMap(int layer, int[,] detailMap) => m_DetailMaps[layer] = detailMap;

    public int[,]? RemoveDetailMap(int layer) => m_DetailMaps.Remove(layer, out var map) ? map : null;

    public int[,]? GetDetailMap(int layer) => m_DetailMaps.GetValueOrDefault(layer);

    /// <summary>Writes every stored grid back as the whole layer of its index; the stored array itself is handed over.</summary>
    public void RestoreToBorn(Terrain terrain)
    {
        var data = terrain.Data;
        if (data is null)
        {
            return;
        }

        foreach (var (layer, map) in m_DetailMaps)
        {
            data.SetDetailLayer(0, 0, layer, map);
        }
    }

    public void Clear() => m_DetailMaps.Clear();
}
