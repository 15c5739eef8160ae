using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;

namespace Mowfield.Game.Level;

/// <summary>
/// One field of the career as the designers laid it out: where its files live, its lie (ground, bands, walk and where
/// the base's places stand), its grass (colours and heights of its nine bands), its authored record, what its bags
/// are worth and the look of its scenery. The first field's
/// files stay at the data folder's root under their old names; every further field keeps its own in "fields/n/".
/// </summary>
public sealed record FieldPlan(
    int Number,
    FieldShape Shape,
    IReadOnlyList<DetailPrototype> Prototypes,
    string RecordResource,
    float BagValueScale,
    Color MeadowColour,
    int ScenerySeed,
    SceneryStyle Scenery = SceneryStyle.Orchard)
{
    /// <summary>The folder of the field's files inside the data folder: "" for the first field, else "fields/n/".</summary>
    public string Folder => Number == 1 ? "" : "fields/" + Number + "/";

    /// <summary>The field's save of its record.</summary>
    public string SaveFileName => Folder + Core.SaveManager.FileName;

    /// <summary>The field's file of grass layer <paramref name="layer"/>.</summary>
    public string LayerFileName(int layer) => Folder + "Layer" + layer + ".raw";

    /// <summary>The colour of a layer's grass, for the leaf bursts that fly from it.</summary>
    public Color LeafColor(int layer) => Prototypes[layer].TipColor;

    /// <summary>The field's data with its authored grass.</summary>
    public TerrainData CreateTerrainData() => Shape.CreateTerrainData(Prototypes);
}
