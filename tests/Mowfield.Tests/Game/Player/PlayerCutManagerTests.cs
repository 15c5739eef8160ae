/*
 * Checks how PlayerCutManager shows the one cutter model that fits the knife level, plays the
 * upgrade particles and feeds the running speed to the animators. The constructor builds nine
 * models under the player, and each test then sets the level, stick or boundary and steps frames
 * or broadcasts an event. After start-up, a level change takes effect through OnCutObjectChange,
 * so tests write the level before they broadcast.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Player;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Player;

public sealed class PlayerCutManagerTests : GameTestBase
{
    private readonly PlayerScene rig;
    private readonly PlayerCutManager cutter;
    private readonly GameManager manager;
    private readonly List<SceneObject> models = new();
    private readonly ParticleEffect knifeParticle;
    private readonly ParticleEffect normalParticle;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own rig. The level
    /// is 3 before the first step, as it would be in a loaded game.
    /// </summary>
    public PlayerCutManagerTests()
    {
        rig = new PlayerScene(Scene, Vector3.Zero);
        rig.Data.knifeLevel = 3;
        manager = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.gamedata = rig.Data;
        for (var k = 1; k <= 9; k++)
        {
            var model = Scene.CreateObject("Cutter" + k, rig.Player.Transform);
            // Each model carries a second animator on a child, which lets a test hide the child
            // while its model stays shown.
            var rotor = Scene.CreateObject("Rotor", model.Transform);
            model.AddComponent<Animator>().Motion = AnimatorMotion.Spin;
            rotor.AddComponent<Animator>();
            models.Add(model);
        }

        knifeParticle = Scene.CreateObject("Knife").AddComponent<ParticleEffect>();
        normalParticle = Scene.CreateObject("Normal").AddComponent<ParticleEffect>();
        cutter = rig.Player.AddComponent<PlayerCutManager>();
        cutter.cutObjects = models;
        cutter.upgradeKnifeParticle = knifeParticle;
        cutter.upgradeNormalParticle = normalParticle;
    }

    [Fact]
    public void a_game_saved_at_knife_three_shows_only_the_third_model_and_plays_the_knife_particle_once()
    {
        StepFrames(1);
        // Levels count from 1 and the list from 0, so level 3 shows index 2.
        Assert.Equal([false, false, true, false, false, false, false, false, false], models.Select(m => m.ActiveSelf));
        // One burst leaves exactly BurstCount live particles; playing the effect twice would leave
        // more.
        Assert.Equal(knifeParticle.BurstCount, knifeParticle.Live.Length);
        Assert.False(normalParticle.IsPlaying);
    }

    [Fact]
    public void upgrades_swap_the_model_or_play_the_other_particle()
    {
        StepFrames(1);
        // Stops the start-up burst, so that IsPlaying below can only come from the upgrade.
        knifeParticle.Stop();

        rig.Data.knifeLevel = 4;
        EventManager.Broadcast(GameEvent.OnCutObjectChange);
        Assert.False(models[2].ActiveSelf);
        Assert.True(models[3].ActiveSelf);
        Assert.True(knifeParticle.IsPlaying);

        knifeParticle.Stop();
        EventManager.Broadcast(GameEvent.OnUpgradeParticlePlay);
        Assert.True(normalParticle.IsPlaying);
        Assert.False(knifeParticle.IsPlaying);
        Assert.True(models[3].ActiveSelf);

        // Disabled, it no longer listens.
        cutter.Enabled = false;
        rig.Data.knifeLevel = 5;
        EventManager.Broadcast(GameEvent.OnCutObjectChange);
        Assert.False(models[4].ActiveSelf);
    }

    /// <summary>
    /// The speed follows the stick and is halved in the slow zone: a full stick gives 1 outside and
    /// 1 × 0.5 inside.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 1f)]
    [InlineData(1f, true, 0.5f)]
    public void shown_animators_get_the_strides_speed(float stick, bool inSlowZone, float expected)
    {
        // The game manager's own rule decides the zone: the player at z = 0 against the knife-3 boundary.
        manager.playerPos = rig.Player.Transform;
        // At z = 0 the player is past a boundary at -5, hence slow, but still short of one at 20.
        var boundary = inSlowZone ? -5f : 20f;
        rig.Data.clampPoints = [boundary, boundary, boundary, 30];
        rig.Stick(stick, 0);
        // This child belongs to the shown model but is itself inactive, so its animator must be
        // skipped and keep 0.
        var hidden = models[2].Child(0);
        hidden.SetActive(false);
        StepFrames(2);
        Assert.Equal(expected, models[2].GetComponent<Animator>()!.GetFloat("speed"), 4);
        Assert.Equal(0f, hidden.GetComponent<Animator>()!.GetFloat("speed"));
    }

    [Fact]
    public void a_knife_level_without_a_model_hides_all_and_is_reported()
    {
        // Only nine models exist, so 12 has none. Three steps must still log a single error, not
        // one per frame.
        rig.Data.knifeLevel = 12;
        StepFrames(3);
        Assert.All(models, m => Assert.False(m.ActiveSelf));
        Assert.False(knifeParticle.IsPlaying);
        Assert.Single(Log.Errors, e => e.Contains("knife level 12"));
    }
}
