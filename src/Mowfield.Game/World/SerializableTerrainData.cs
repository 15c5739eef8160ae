using System.Runtime.Serialization;
using Mowfield.Engine.Terrains;

namespace Mowfield.Game.World;

/// <summary>
/// A serialisable holder of one terrain's data reference. Kept from the designers' scene; nothing in the game makes
/// or reads one (the field is saved as raw layer files by the game manager).
/// </summary>
[Serializable]
public sealed class SerializableTerrainData : ISerializable
{
    private const string Key = "terrainData";

    private readonly TerrainData terrainData;

    public SerializableTerrainData(TerrainData terrainData) => this.terrainData = terrainData;

    private SerializableTerrainData(SerializationInfo info, StreamingContext context)
    {
        _ = context;
        terrainData = (TerrainData)info.GetValue(Key, typeof(TerrainData))!;
    }

    public TerrainData TerrainData => terrainData;

    public void GetObjectData(SerializationInfo info, StreamingContext context)
    {
        _ = context;
        info.AddValue(Key, terrainData, typeof(TerrainData));
    }
}
