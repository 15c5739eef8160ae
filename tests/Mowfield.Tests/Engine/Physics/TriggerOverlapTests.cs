/*
 * Checks when overlapping colliders report entering and leaving. Mover builds an object with a
 * Body and a sphere or capsule, Place builds one with just a collider, and both attach a
 * TriggerRecorder that writes to the shared events list. Events arrive while frames are stepped,
 * so a test arranges objects, steps, compares the list, and clears it before the next phase.
 */
using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Physics;

public sealed class TriggerOverlapTests : SceneTestBase
{
    /// <summary>
    /// One list serves all recorders, so it also shows the order of events between objects.
    /// </summary>
    private readonly List<string> events = new();

    [Fact]
    public void enter_and_exit_reach_both_objects_and_exits_come_before_enters()
    {
        var player = Mover("Player", Vector3.Zero);
        Place<SphereCollider>("A", new Vector3(0.5f, 0, 0), trigger: true);
        Place<SphereCollider>("B", new Vector3(5, 0, 0), trigger: true);

        StepFrames(1);
        Assert.Equal(["Player+A", "A+Player"], events);

        events.Clear();
        // A single move takes the player out of A and into B within one frame, which is what puts
        // exits and enters side by side.
        player.Transform.Position = new Vector3(4.5f, 0, 0);
        StepFrames(1);
        Assert.Equal(["Player-A", "A-Player", "Player+B", "B+Player"], events);

        events.Clear();
        // Staying inside B adds nothing: an overlap reports its start and end, not each frame.
        StepFrames(3);
        Assert.Empty(events);
    }

    [Fact]
    public void two_solid_colliders_never_trigger()
    {
        // Both spheres share a centre, so only the lack of a trigger on either side can keep the
        // log empty.
        Mover("Player", Vector3.Zero, trigger: false);
        Place<SphereCollider>("Rock", Vector3.Zero, trigger: false);
        StepFrames(2);
        Assert.Empty(events);
    }

    [Fact]
    public void disabling_ends_the_overlap_silently_and_enabling_while_inside_enters_next_frame()
    {
        Mover("Player", Vector3.Zero);
        var bag = Place<SphereCollider>("Bag", Vector3.Zero, trigger: true);
        StepFrames(1);
        events.Clear();

        // Disabling removes the pair from the physics records without an exit event, hence the
        // count of 0. That forgotten pair is also why enabling it again gives a fresh enter.
        bag.Enabled = false;
        StepFrames(2);
        Assert.Empty(events);
        Assert.Equal(0, Scene.Physics.OverlapCount);

        bag.Enabled = true;
        // Enabling alone sends nothing; the overlap is found during the next step.
        Assert.Empty(events);
        StepFrames(1);
        Assert.Equal(["Player+Bag", "Bag+Player"], events);
    }

    [Fact]
    public void destroyed_collider_sends_no_exit()
    {
        Mover("Player", Vector3.Zero);
        var bag = Place<SphereCollider>("Bag", Vector3.Zero, trigger: true);
        StepFrames(1);
        events.Clear();

        Scene.Destroy(bag.Owner);
        StepFrames(2);
        // Looks only for exits, so neither the player nor the destroyed bag may log one.
        Assert.DoesNotContain(events, e => e.Contains('-'));
    }

    [Theory]
    [InlineData(0f, 1.4f, true)] // inside the long side of the box
    [InlineData(0f, 2.6f, false)] // beyond its end, unrotated
    [InlineData(90f, 1.4f, false)] // turned 90°: the long side now lies along x
    [InlineData(90f, 0.4f, true)]
    public void boxes_are_oriented_and_scaled(float yawDegrees, float z, bool overlaps)
    {
        Mover("Player", new Vector3(0, 0, z), radius: 0.1f);
        var box = Place<BoxCollider>("Gate", Vector3.Zero, trigger: true);
        // Size times scale makes the box 4 long and 1 wide. With the player's radius of 0.1 it
        // reaches 2.1 along its length, so 1.4 hits and 2.6 misses. Turned 90° it reaches only 0.6
        // along z, so 1.4 misses and 0.4 hits.
        box.Size = new Vector3(1, 1, 2);
        box.Transform.LocalScale = new Vector3(1, 1, 2);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        StepFrames(1);
        Assert.Equal(overlaps, events.Contains("Player+Gate"));
    }

    [Theory]
    [InlineData(0f, 1.9f, true)] // the capsule's side, within radius 0.5 + 0.5 below its top cap
    [InlineData(1.05f, 0f, false)] // just beyond the radii at mid height
    [InlineData(0f, 2.05f, false)]
    public void capsules_reach_their_full_height(float x, float y, bool overlaps)
    {
        // Mover's capsule is 3 high with radius 0.5, so its cap centres are at y = ±1. The bag's
        // radius is 0.5 too, so contact needs a gap of at most 1: y = 1.9 is 0.9 away, y = 2.05 is
        // 1.05 away.
        var player = Mover("Player", Vector3.Zero, radius: 0.5f, capsule: true);
        Place<SphereCollider>("Bag", new Vector3(x, y, 0), trigger: false);
        _ = player;
        StepFrames(1);
        Assert.Equal(overlaps, events.Contains("Player+Bag"));
    }

    private SceneObject Mover(string name, Vector3 at, bool trigger = true, float radius = 0.5f, bool capsule = false)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<Body>();
        if (capsule)
        {
            var c = obj.AddComponent<CapsuleCollider>();
            c.Radius = radius;
            c.Height = 3f;
            c.IsTrigger = trigger;
        }
        else
        {
            var s = obj.AddComponent<SphereCollider>();
            s.Radius = radius;
            s.IsTrigger = trigger;
        }

        obj.AddComponent<TriggerRecorder>().Events = events;
        return obj;
    }

    private T Place<T>(string name, Vector3 at, bool trigger) where T : Collider, new()
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = at;
        var collider = obj.AddComponent<T>();
        collider.IsTrigger = trigger;
        obj.AddComponent<TriggerRecorder>().Events = events;
        return collider;
    }
}
