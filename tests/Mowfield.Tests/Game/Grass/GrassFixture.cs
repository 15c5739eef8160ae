/*
 * Builds the small scenes used by the grass tests and reads back their results. Field returns a
 * ready, enabled manager on a fully grown terrain, and GameManager adds the optional counter
 * object. After a cut, Bare lists the cleared cells and ShownLeaves the effects on display.
 */
using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Grass;

/// <summary>A small square field, one cell per world unit unless told otherwise, every cell holding grass.</summary>
internal static class GrassFixture
{
    /// <summary>
    /// Also the key by which ShownLeaves finds effects, so other root objects in a test should not
    /// use this name.
    /// </summary>
    public const string LeafName = "Leaf";

    public static TovoGrassCutManager Field(Scene scene, int layers = 1, int resolution = 16, float size = 16, bool templates = true, Vector3? position = null)
    {
        var obj = scene.CreateObject("Field");
        // Kept inactive while it is put together: enabling the manager fills its effect queues,
        // which needs the effect table to be in place.
        obj.SetActive(false);
        obj.Transform.Position = position ?? Vector3.Zero;
        var terrain = obj.AddComponent<Terrain>();
        var prototypes = Enumerable.Range(0, layers).Select(i => new DetailPrototype("g" + i, Color.White, Color.White, 1, 0.1f)).ToArray();
        terrain.Data = new TerrainData(new Vector3(size, 1, size), resolution, prototypes);
        var full = Enumerable.Repeat(1, resolution * resolution).ToArray();
        for (var i = 0; i < layers; i++)
        {
            terrain.Data.SetLayerCells(i, full);
        }

        obj.AddComponent<TerrainCollider>();
        var manager = obj.AddComponent<TovoGrassCutManager>();
        // One entry per layer. Without templates the entries remain but hold null, which is a
        // different case from an empty table.
        manager.grassCutEffects = Enumerable.Range(0, layers)
            .Select(_ => new TovoGrassCutEffectLayerInfo { effectTemplate = templates ? SceneObject.CreateTemplate(LeafName) : null })
            .ToArray();
        obj.SetActive(true);
        return manager;
    }

    public static GameManager GameManager(Scene scene, int knifeLevel = 1)
    {
        var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        gm.gamedata.knifeLevel = knifeLevel;
        // Layer 0 is a valid result, so -1 marks that no burst has been recorded yet.
        gm.lastLayer = -1;
        return gm;
    }

    public static TerrainData Data(this TovoGrassCutManager manager) => manager.GetComponent<Terrain>()!.Data!;

    /// <summary>Cells of a layer that hold no grass, as (x, z).</summary>
    public static List<(int X, int Z)> Bare(this TovoGrassCutManager manager, int layer)
    {
        var data = manager.Data();
        var cells = data.LayerCells(layer);
        var r = data.DetailResolution;
        var bare = new List<(int, int)>();
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] == 0)
            {
                // Cells are stored row by row along x. At resolution 16, index 133 is x = 133 % 16
                // = 5 and z = 133 / 16 = 8. The list therefore comes out ordered by z, then x, and
                // some tests rely on that.
                bare.Add((i % r, i / r));
            }
        }

        return bare;
    }

    /// <summary>Leaf effects shown in the scene (active copies at the root).</summary>
    public static List<SceneObject> ShownLeaves(Scene scene) =>
        scene.Roots.Where(o => o.Name == LeafName && o.ActiveSelf && !o.IsDestroyed).ToList();
}
