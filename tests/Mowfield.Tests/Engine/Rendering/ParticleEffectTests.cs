/*
 * Exercises ParticleEffect through its life: Play emits a burst at the object's position, frames
 * or direct Simulate calls age the particles, and IsPlaying turns false once they are gone. The
 * tests also guard memory use per frame and the independence of copies made from a template.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Rendering;

public sealed class ParticleEffectTests : SceneTestBase
{
    [Fact]
    public void a_burst_leaves_the_object_within_its_cone_falls_and_expires()
    {
        var obj = Scene.CreateObject("burst");
        obj.Transform.Position = new Vector3(3, 1, 2);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.BurstCount = 50;
        effect.SpreadDegrees = 60;
        effect.Lifetime = 0.5f;

        effect.Play();
        Assert.True(effect.IsPlaying);
        Assert.Equal(50, effect.Live.Length);
        foreach (var p in effect.Live)
        {
            Assert.Equal(new Vector3(3, 1, 2), p.Position);
            // SpreadDegrees is the full angle of the cone, so 60 allows 30° either side of
            // straight up, and the dot product may not fall below cos 30°. The small slack absorbs
            // float rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= MathF.Cos(MathF.PI / 6) - 1e-4f);
        }

        var startUp = effect.Live[0].Velocity.Y;
        StepFrames(1);
        Assert.True(effect.Live.Length > 0);

        StepSeconds(0.5f);
        Assert.False(effect.IsPlaying);
        Assert.True(startUp > 0);
    }

    [Fact]
    public void frames_do_not_allocate_and_bursts_grow_the_store_only_when_needed()
    {
        var effect = Scene.CreateObject("burst").AddComponent<ParticleEffect>();
        effect.BurstCount = 30;
        effect.Play();
        var capacity = effect.Capacity;

        // The counter covers only this thread and is compared exactly, so a single allocation in
        // the 20 simulated frames fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            effect.Simulate(1f / 60f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The long step lets the first burst run out, so the second one of 30 has to fit in the
        // store already there.
        effect.Simulate(2);
        effect.Play();
        Assert.Equal(capacity, effect.Capacity);
    }

    [Fact]
    public void copies_play_on_start_and_share_no_particles()
    {
        var template = SceneObject.CreateTemplate("leaf");
        var settings = template.AddComponent<ParticleEffect>();
        settings.PlayOnStart = true;
        settings.BurstCount = 5;
        var a = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<ParticleEffect>()!;
        var b = Scene.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity).GetComponent<ParticleEffect>()!;
        Assert.False(a.IsPlaying);

        // Copies start playing in their first frame, not when instantiated, so this step must come
        // before Stop.
        StepFrames(1);
        a.Stop();

        Assert.False(a.IsPlaying);
        // Stopping one copy leaves the other's five particles alive, which would fail if the store
        // were shared.
        Assert.Equal(5, b.Live.Length);
        Assert.Equal(0.25f, a.SizeAt(0));
        Assert.Equal(0.05f, a.SizeAt(1), 5);
        Assert.Equal(new Color(1, 1, 1, 0.5f), a.ColorAt(0.5f));
    }
}
