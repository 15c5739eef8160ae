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

    public PlayerCutManagerTests()
    {
        rig = new PlayerScene(Scene, Vector3.Zero);
        rig.Data.knifeLevel = 3;
        manager = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.gamedata = rig.Data;
        for (var k = 1; k <= 9; k++)
        {
            var model = Scene.CreateObject("Cutter" + k, rig.Player.Transform);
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
    public void AGameSavedAtKnifeThreeShowsOnlyTheThirdModelAndPlaysTheKnifeParticleOnce()
    {
        StepFrames(1);
        Assert.Equal([false, false, true, false, false, false, false, false, false], models.Select(m => m.ActiveSelf));
        Assert.Equal(knifeParticle.BurstCount, knifeParticle.Live.Length);
        Assert.False(normalParticle.IsPlaying);
    }

    [Fact]
    public void UpgradesSwapTheModelOrPlayTheOtherParticle()
    {
        StepFrames(1);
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

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 1f)]
    [InlineData(1f, true, 0.5f)]
    public void ShownAnimatorsGetTheStridesSpeed(float stick, bool inSlowZone, float expected)
    {
        // The game manager's own rule decides the zone: the player at z = 0 against the knife-3 boundary.
        manager.playerPos = rig.Player.Transform;
        var boundary = inSlowZone ? -5f : 20f;
        rig.Data.clampPoints = [boundary, boundary, boundary, 30];
        rig.Stick(stick, 0);
        var hidden = models[2].Child(0);
        hidden.SetActive(false);
        StepFrames(2);
        Assert.Equal(expected, models[2].GetComponent<Animator>()!.GetFloat("speed"), 4);
        Assert.Equal(0f, hidden.GetComponent<Animator>()!.GetFloat("speed"));
    }

    [Fact]
    public void AKnifeLevelWithoutAModelHidesAllAndIsReported()
    {
        rig.Data.knifeLevel = 12;
        StepFrames(3);
        Assert.All(models, m => Assert.False(m.ActiveSelf));
        Assert.False(knifeParticle.IsPlaying);
        Assert.Single(Log.Errors, e => e.Contains("knife level 12"));
    }
}
