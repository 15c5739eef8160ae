using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;

namespace Mowfield.Game.Grass;

/// <summary>Finding the terrains under a point, and converting between detail cells and world positions.</summary>
public static class TovoGrassCutUtils
{
    /// <summary>Shared by every terrain search, so a search sees at most eight hits.</summary>
    public static readonly SweepHit[] raycastHits = new SweepHit[8];

    /// <summary>The terrains under <paramref name="origin"/>, in the order a downward sphere sweep meets them.</summary>
    public static List<Terrain> DetectTerrain(Vector3 origin, int layerMask, float radius, float maxDistance) =>
        DetectTerrain(Scene.Current, origin, layerMask, radius, maxDistance);

    /// <summary>The same search from two units above the object.</summary>
    public static List<Terrain> DetectTerrain(SceneObject obj, int layerMask, float radius, float maxDistance) =>
        DetectTerrain(obj.Scene, obj.Transform.Position + new Vector3(0, 2, 0), layerMask, radius, maxDistance);

    /// <summary>The same search into the caller's list (cleared first), for searches made every frame.</summary>
    public static void DetectTerrain(SceneObject obj, int layerMask, float radius, float maxDistance, List<Terrain> into) =>
        DetectTerrain(obj.Scene, obj.Transform.Position + new Vector3(0, 2, 0), layerMask, radius, maxDistance, into);

    public static Vector3 GetWorldPositionOnTerrain(Terrain terrain, int x, int z, float multiplierX, float multiplierZ)
    {
        var t = terrain.Transform.Position;
        var wx = (x / multiplierX) + t.X;
        var wz = (z / multiplierZ) + t.Z;
        var wy = (terrain.Data?.SampleHeight(wx - t.X, wz - t.Z) ?? 0f) + t.Y;
        return new Vector3(wx, wy, wz);
    }

    /// <summary>The world height of the ground under <paramref name="position"/>.</summary>
    public static float GetWorldHeightOnTerrain(Terrain terrain, Vector3 position)
    {
        var t = terrain.Transform.Position;
        return (terrain.Data?.SampleHeight(position.X - t.X, position.Z - t.Z) ?? 0f) + t.Y;
    }

    private static List<Terrain> DetectTerrain(Scene? scene, Vector3 origin, int layerMask, float radius, float maxDistance)
    {
        var terrains = new List<Terrain>();
        DetectTerrain(scene, origin, layerMask, radius, maxDistance, terrains);
        return terrains;
    }

    private static void DetectTerrain(Scene? scene, Vector3 origin, int layerMask, float radius, float maxDistance, List<Terrain> terrains)
    {
        terrains.Clear();
        if (scene is null)
        {
            return;
        }

        var count = scene.Physics.SphereCastAll(origin, radius, -Vector3.UnitY, maxDistance, layerMask, raycastHits);
        for (var i = 0; i < count; i++)
        {
            if (raycastHits[i].Collider?.Owner.GetComponent<Terrain>() is { } terrain)
            {
                terrains.Add(terrain);
            }
        }
    }
}
