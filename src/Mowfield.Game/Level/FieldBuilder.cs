using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;
using Mowfield.Game.World;

namespace Mowfield.Game.Level;

/// <summary>Puts the grass field into a scene: the terrain, its ground collider and its cut manager with the leaf bursts.</summary>
public static class FieldBuilder
{
    /// <summary>How long a shown leaf burst stays before it is removed.</summary>
    public const float LeafBurstLife = 1.5f;

    /// <summary>Removed bursts of a layer kept for its next ones: mowing keeps a few hundred bursts alive at once.</summary>
    public const int LeafBurstsKept = 512;

    /// <summary>Builds the field object and returns it; its cut manager is enabled with its effect queues filled.</summary>
    public static SceneObject Build(Scene scene) => Build(scene, FieldCatalog.Get(1));

    /// <summary>Builds the field of <paramref name="plan"/>: its grass kinds, and its leaves in their colours.</summary>
    public static SceneObject Build(Scene scene, FieldPlan plan)
    {
        var field = scene.CreateObject("Terrain");
        // Enabling is held back until the manager's table is set, so its effect queues are built from it.
        field.SetActive(false);
        field.Layer = FieldLayout.GroundLayer;
        field.Transform.Position = plan.Shape.Position;
        var terrain = field.AddComponent<Terrain>();
        terrain.Data = plan.CreateTerrainData();
        field.AddComponent<TerrainCollider>();
        var manager = field.AddComponent<TovoGrassCutManager>();
        var effects = new TovoGrassCutEffectLayerInfo[FieldLayout.LayerCount];
        for (var k = 0; k < effects.Length; k++)
        {
            effects[k] = new TovoGrassCutEffectLayerInfo { life = 2, effectTemplate = LeafBurst(k, plan.LeafColor(k)) };
        }

        manager.grassCutEffects = effects;
        field.SetActive(true);
        return field;
    }

    /// <summary>A small puff of leaves in the colour of layer <paramref name="layer"/>'s grass.</summary>
    public static SceneObject LeafBurst(int layer) => LeafBurst(layer, FieldLayout.LeafColor(layer));

    /// <summary>A small puff of leaves of <paramref name="colour"/>.</summary>
    public static SceneObject LeafBurst(int layer, Color colour)
    {
        var template = SceneObject.CreateTemplate("LeafBurst" + layer);
        var burst = template.AddComponent<ParticleEffect>();
        burst.PlayOnStart = true;
        burst.Shape = ParticleShape.Leaf;
        burst.BurstCount = 6;
        burst.Lifetime = 0.9f;
        burst.StartSpeed = 3f;
        burst.SpreadDegrees = 70f;
        burst.Direction = Vector3.UnitY;
        burst.Gravity = 7f;
        burst.StartSize = 0.18f;
        burst.EndSize = 0.08f;
        burst.StartColor = colour;
        burst.EndColor = colour.WithAlpha(0);
        // Shown bursts never go back to their queue, so each removes itself once its leaves have settled.
        template.AddComponent<Destroy>().timer = LeafBurstLife;
        // Nothing keeps a burst once it is gone, so the scene reuses it for a later one.
        template.RecycleCopies(LeafBurstsKept);
        return template;
    }
}
