/*
 * Checks Scene.Physics.SphereCastAll, which moves a sphere along a direction, fills the caller's
 * buffer with hits from nearest to farthest and returns their count. Each test places colliders
 * below the start with Add and sweeps straight down. A hit's distance is how far the sphere's
 * centre travels before touching, so the expected numbers have the radii taken off.
 */
using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;

namespace Mowfield.Tests.Engine.Physics;

public sealed class SphereSweepTests : SceneTestBase
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    private T Add<T>(string name, Vector3 position, int layer = 0)
        where T : Collider, new()
    {
        var obj = Scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void hits_come_sorted_by_distance_across_collider_kinds()
    {
        // The terrain extends from its corner, so this offset centres the 20 by 20 ground under
        // the sweep. It is added first though it lies farthest, so creation order cannot pass for
        // sorting.
        var ground = Add<TerrainCollider>("ground", new Vector3(-10, -20, -10));
        ground.Owner.AddComponent<Mowfield.Engine.Terrains.Terrain>().Data = new TerrainData(new Vector3(20, 1, 20), 4, []);
        var box = Add<BoxCollider>("box", new Vector3(0, -10, 0));
        var capsule = Add<CapsuleCollider>("capsule", new Vector3(0.2f, -15, 0));
        var sphere = Add<SphereCollider>("sphere", new Vector3(0, -5, 0));
        Add<SphereCollider>("aside", new Vector3(5, -5, 0));
        var buffer = new SweepHit[8];

        var count = Scene.Physics.SphereCastAll(Vector3.Zero, 0.5f, Down, 100, -1, buffer);

        Assert.Equal(4, count);
        Assert.Equal<Collider>([sphere, box, capsule, ground], buffer.Take(count).Select(h => h.Collider!));
        Assert.Equal(4f, buffer[0].Distance, 3);
        Assert.Equal(9f, buffer[1].Distance, 3);
        // The capsule is 0.2 off the path and the radii add up to 1, so contact comes √(1 − 0.04)
        // = √0.96 before the centre of its upper cap, which is at depth 14.5.
        Assert.Equal(14.5f - MathF.Sqrt(0.96f), buffer[2].Distance, 3);
        Assert.Equal(19.5f, buffer[3].Distance, 3);
        Assert.Equal(new Vector3(0, -20, 0), buffer[3].Point);
    }

    [Fact]
    public void layer_mask_distance_limit_and_disabled_colliders_filter_hits()
    {
        // Each decoy fails one filter only: this one the layer mask, "beyond" the limit of 20, and
        // "off" the enabled flag.
        Add<SphereCollider>("near, other layer", new Vector3(0, -2, 0), layer: 3);
        var far = Add<SphereCollider>("far", new Vector3(0, -8, 0), layer: 4);
        Add<SphereCollider>("beyond", new Vector3(0, -30, 0), layer: 4);
        Add<SphereCollider>("off", new Vector3(0, -4, 0), layer: 4).Enabled = false;
        var buffer = new SweepHit[8];

        var count = Scene.Physics.SphereCastAll(Vector3.Zero, 1, Down, 20, 1 << 4, buffer);

        Assert.Equal(1, count);
        Assert.Same(far, buffer[0].Collider);
    }

    [Fact]
    public void a_full_buffer_keeps_the_nearest_hits_and_starting_overlaps_report_zero()
    {
        // Runs from s0 at depth 12 up to s11 at depth 1, so the nearest are added last and must
        // push farther ones out of the full buffer. s11 touches the sphere at the start and
        // reports 0; s10 down to s4 follow, and s0 to s3 are dropped.
        var spheres = Enumerable.Range(0, 12).Select(i => Add<SphereCollider>("s" + i, new Vector3(0, -12 + i, 0))).ToList();
        var buffer = new SweepHit[8];

        var count = Scene.Physics.SphereCastAll(Vector3.Zero, 0.5f, Down, 50, -1, buffer);

        Assert.Equal(8, count);
        Assert.Equal(spheres.Skip(11).Concat(spheres.Skip(4).Take(7).Reverse()), buffer.Select(h => h.Collider!).Cast<SphereCollider>());
        Assert.Equal(0f, buffer[0].Distance);
        Assert.True(buffer.Zip(buffer.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
    }

    [Fact]
    public void a_rotated_scaled_box_is_met_on_its_face()
    {
        var box = Add<BoxCollider>("slab", new Vector3(0, -6, 0));
        box.Size = new Vector3(1, 1, 1);
        box.Transform.LocalScale = new Vector3(4, 2, 4);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var buffer = new SweepHit[8];

        // The scaled slab is 2 high, so its top is at -5 and a sphere of radius 1 stops after 4.
        // The start is about 1.41 off centre, inside the half width of 2 at whatever yaw.
        var count = Scene.Physics.SphereCastAll(new Vector3(1, 0, 1), 1, Down, 50, -1, buffer);

        Assert.Equal(1, count);
        Assert.Equal(4f, buffer[0].Distance, 3);
    }
}
