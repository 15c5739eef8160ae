/*
 * Drives a game manager inside a stepped scene and checks its money bags, slow zone, guide arrows,
 * camera switches, first-start tour and tolerance of damaged saves. The constructor prepares the
 * player, cameras, bag template and joystick hint, and each test then adds a manager, usually
 * through the shared builder. State goes in by setting fields such as the cut count or the
 * player's position, and the manager reacts on the next scene step, so a check made before
 * stepping would see old values. Camera switching is the exception: it follows a broadcast event
 * at once.
 */
using System.Numerics;
using System.Text;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.World;

public class GameManagerTests : GameTestBase
{
    /// <summary>
    /// Shared by the camera rig and the manager, so moving this one object changes slow zone, arrow
    /// distance and bag position together.
    /// </summary>
    private readonly SceneObject player;
    private readonly CameraRig rig;
    private readonly SceneObject bagTemplate;
    private readonly SceneObject joystickHint;
    /// <summary>
    /// Counts broadcasts of the tutorial check event, which shows that a step is raised once and
    /// not again.
    /// </summary>
    private int tutorialChecks;

    public GameManagerTests()
    {
        player = Scene.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 0, -10);
        rig = CameraRigBuilder.Build(Scene, player.Transform, new Vector3(-12, 0, -12), new Vector3(0, 0, -12), new Vector3(12, 0, -12));

        bagTemplate = SceneObject.CreateTemplate("Money");
        bagTemplate.AddComponent<BoxCollider>();

        var ui = Scene.CreateObject("HUD").AddComponent<UIManager>();
        joystickHint = Scene.CreateObject("Joystick hint");
        // The hint starts hidden, so finding it active later proves that the tour showed it.
        joystickHint.SetActive(false);
        ui.joystickTutorialObject = joystickHint;

        EventManager.AddHandler(GameEvent.OnCheckTutorialTexts, () => tutorialChecks++);
    }

    /// <summary>
    /// Fields are filled in after the component is added, so a test has to step the scene
    /// afterwards for start-up work to see them. The camTutorial argument overwrites the flag in a
    /// record passed as data; true means the tour has already run.
    /// </summary>
    private GameManager Manager(bool camTutorial = true, GameData? data = null)
    {
        var gm = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        gm.gamedata = data ?? GameDataAsset.LoadAuthored();
        gm.gamedata.camTutorial = camTutorial;
        gm.playerTransform = player.Transform;
        gm.playerPos = player.Transform;
        // The same template fills all three slots, so the choice of slot cannot affect a test.
        gm.moneyPrefab = [bagTemplate, bagTemplate, bagTemplate];
        gm.objectOne = Scene.CreateObject("Arrow start");
        gm.objectOne.Transform.Position = new Vector3(0, 0.1f, -8);
        gm.objectTwo = Scene.CreateObject("Arrow sell");
        gm.objectTwo.Transform.Position = new Vector3(-12, 0.1f, -12);
        gm.moneyAreaArrowPos = Scene.CreateObject("Arrow money").Transform;
        gm.moneyAreaArrowPos.Position = new Vector3(0, 0.1f, -12);
        gm.upgradeArrowPos = Scene.CreateObject("Arrow upgrade").Transform;
        gm.upgradeArrowPos.Position = new Vector3(12, 0.1f, -12);
        CameraRigBuilder.Wire(rig, gm);
        return gm;
    }

    private CameraNoise GameNoise => rig.VcamGame.GetComponent<CameraNoise>()!;

    /// <summary>
    /// Counts bags by their box colliders, inactive ones included. The template has such a collider
    /// too but is not counted, as the zero expected before the first bag shows. The optional list
    /// receives the owners; the return value is the total in the scene, not the number of new bags.
    /// </summary>
    private int Bags(List<SceneObject>? into = null)
    {
        var colliders = new List<BoxCollider>();
        Scene.FindAll(colliders, includeInactive: true);
        into?.AddRange(colliders.Select(c => c.Owner));
        return colliders.Count;
    }

    /// <summary>
    /// The limit is strict: 50 cuts stay at 50 with no bag, while 51 give one bag and a count of 0.
    /// In the last row the count jumps from 48 to 60, ten past the limit, and still gives one bag
    /// with nothing carried over.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 0)]
    [InlineData(51, 0, 1)]
    [InlineData(48, 0, 1, 60)]
    public void more_than_fifty_cuts_make_exactly_one_bag(int first, int countAfter, int bags, int jumpTo = -1)
    {
        var gm = Manager();
        gm.grassCutCount = first;
        Scene.Step(Frame);
        // The default of -1 means there is no second step; only the row with a jump checks that no
        // bag exists beforehand.
        if (jumpTo >= 0)
        {
            Assert.Equal(0, Bags());
            gm.grassCutCount = jumpTo;
            Scene.Step(Frame);
        }

        Assert.Equal(countAfter, gm.grassCutCount);
        Assert.Equal(bags, Bags());
    }

    [Fact]
    public void a_bag_jumps_beside_the_player_and_becomes_a_trigger_when_it_lands()
    {
        var gm = Manager();
        player.Transform.Position = new Vector3(3, 0.5f, -2);
        // A second generator with seed 1 predicts the manager's random offsets. It must draw in
        // the same order, first X and then Z, and any extra draw by the manager before the bag
        // would break the match.
        var expected = new SeededRng(1);
        var r1 = expected.Range(-2f, 2f);
        var r2 = expected.Range(-2f, 2f);

        gm.grassCutCount = 51;
        Scene.Step(Frame);
        var bags = new List<SceneObject>();
        Bags(bags);
        var bag = Assert.Single(bags);
        var collider = bag.GetComponent<Collider>()!;
        // The collider stays off during the jump and comes back as a trigger on landing.
        Assert.False(collider.Enabled);

        StepSeconds(1f);
        Assert.True(bag.Transform.Position.Y > 2f, "the bag should be in the air");
        Assert.False(collider.Enabled);

        // Together with the first second this makes just over two seconds of flight. The bag lands
        // at height 2 although the player stands at 0.5, so only X and Z follow the player.
        StepSeconds(1.05f);
        Assert.Equal(new Vector3(3 + r1, 2, -2 + r2), bag.Transform.Position);
        Assert.True(collider.Enabled);
        Assert.True(collider.IsTrigger);
    }

    [Fact]
    public void tutorial_step_zero_is_raised_with_the_first_bag_only()
    {
        var gm = Manager();
        gm.grassCutCount = 51;
        Scene.Step(Frame);
        // The second bag finds step zero already set, so it must not broadcast again: two bags,
        // one check.
        gm.grassCutCount = 51;
        Scene.Step(Frame);
        Assert.True(gm.gamedata.tutorialSteps[0]);
        Assert.Equal(1, tutorialChecks);
        Assert.Equal(2, Bags());
    }

    [Fact]
    public void the_slow_zone_starts_strictly_beyond_the_knife_boundary()
    {
        var gm = Manager();
        gm.gamedata.knifeLevel = 3;
        // At knife level 3 the boundary lies at Z 24. Standing exactly on it is still normal
        // speed; 24.01 is already slow and also turns on the camera shake.
        player.Transform.Position = new Vector3(0, 0, 24);
        Scene.Step(Frame);
        Assert.False(gm.slow);
        Assert.Equal(1f, gm.slowerMultiplier);
        Assert.Equal(0f, GameNoise.AmplitudeGain);

        player.Transform.Position = new Vector3(0, 0, 24.01f);
        Scene.Step(Frame);
        Assert.True(gm.slow);
        Assert.Equal(2f, gm.slowerMultiplier);
        Assert.Equal(0.5f, GameNoise.AmplitudeGain);

        // Walking back must clear the shake as well as the flag.
        player.Transform.Position = new Vector3(0, 0, 10);
        Scene.Step(Frame);
        Assert.False(gm.slow);
        Assert.Equal(0f, GameNoise.AmplitudeGain);
    }

    /// <summary>
    /// Speed is 2.5 minus 0.5 per layer, held at 0.5 from below: layer 3 gives 1, layer 4 gives
    /// 0.5, and layer 5 would reach 0 without the floor.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(1, 2f)]
    [InlineData(2, 1.5f)]
    [InlineData(3, 1f)]
    [InlineData(4, 0.5f)]
    [InlineData(5, 0.5f)]
    [InlineData(6, 0.5f)]
    public void slow_speed_drops_with_the_layer_and_never_below_half(int lastLayer, float speed)
    {
        var gm = Manager();
        gm.lastLayer = lastLayer;
        player.Transform.Position = new Vector3(0, 0, 50);
        // Several frames are stepped so that a reduction applied anew each frame, instead of
        // computed from the layer, would show up as too low a speed.
        StepFrames(3);
        Assert.Equal(speed, gm.gamedata.playerSpeedSlow);
    }

    /// <summary>
    /// The permitted range is 0 to 5: 7 comes down to 5, -1 goes up to 0, and 3.5 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(7f, 5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3.5f, 3.5f)]
    public void loaded_slow_speed_is_clamped_outside_the_zone(float loaded, float clamped)
    {
        var gm = Manager();
        gm.gamedata.playerSpeedSlow = loaded;
        Scene.Step(Frame);
        Assert.Equal(clamped, gm.gamedata.playerSpeedSlow);
    }

    /// <summary>
    /// Tiling grows linearly from 1 at distance 0.5, by about 0.2207 per unit, so distance 5 gives
    /// 1 + 4.5 × 0.2207, about 1.9933. Distance 0 falls below 1, so short distances are not
    /// clamped. The comparison is exact, which means that reordering the float arithmetic can fail
    /// this test.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(5f, 1.9933333f)]
    [InlineData(10f, 3.0970368f)]
    [InlineData(0f, 0.8896296f)]
    public void arrow_tiling_follows_the_distance_in_float(float distance, float tiling) =>
        Assert.Equal(tiling, GameManager.ArrowTiling(distance));

    [Fact]
    public void arrows_run_from_the_start_to_their_targets_and_tile_with_the_players_distance()
    {
        var gm = Manager();
        // A wrong point count is set first, so the 2 checked below must come from the manager.
        rig.ArrowLine.PositionCount = 5;
        // Five units from the sell arrow at (-12, 0.1, -12) along Z only, which makes the first
        // line's distance exactly 5.
        player.Transform.Position = new Vector3(-12, 0.1f, -7);
        Scene.Step(Frame);

        Assert.Equal(2, rig.ArrowLine.PositionCount);
        Assert.Equal(gm.objectOne!.Transform.Position, rig.ArrowLine.GetPosition(0));
        Assert.Equal(gm.objectTwo!.Transform.Position, rig.ArrowLine.GetPosition(1));
        Assert.Equal(gm.upgradeArrowPos!.Position, rig.ArrowLine2.GetPosition(1));
        Assert.Equal(5f, gm.lineDistance);
        Assert.Equal(new Vector2(1.9933333f, 1), rig.ArrowMat.GetTextureScale("_MainTex"));
        Assert.Equal(GameManager.ArrowTiling(gm.lineDistance2), rig.ArrowMat2.TextureScale.X);
        // The first line's distance is logged once as a number and not as an information line; the
        // second line's distance is not logged this way.
        Assert.Equal([5f], Log.Numbers);
        Assert.DoesNotContain(Log.Lines, l => l.Level == "info" && l.Message.StartsWith('5'));
    }

    [Fact]
    public void the_upgrade_panel_switches_to_the_upgrade_camera_and_back()
    {
        Manager();
        Scene.Step(Frame);
        EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, true);
        Assert.True(rig.VcamUpgrade.ActiveSelf);
        Assert.False(rig.VcamGame.ActiveSelf);
        // The broadcast flips the camera objects at once, but the director picks its live camera
        // only when the scene steps.
        Scene.Step(Frame);
        Assert.Same(rig.VcamUpgrade.GetComponent<VirtualCamera>(), rig.Director.Live);

        EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, false);
        Assert.False(rig.VcamUpgrade.ActiveSelf);
        Assert.True(rig.VcamGame.ActiveSelf);
    }

    [Fact]
    public void a_disabled_manager_no_longer_switches_cameras()
    {
        var gm = Manager();
        // The count is taken while the manager is enabled, so the check is on the difference of
        // one and does not depend on other handlers.
        var registered = EventManager.HandlerCount(GameEvent.OnUpgradePanelSetActiveChange, 1);
        gm.Enabled = false;
        EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, true);
        Assert.False(rig.VcamUpgrade.ActiveSelf);
        Assert.Equal(registered - 1, EventManager.HandlerCount(GameEvent.OnUpgradePanelSetActiveChange, 1));
    }

    [Fact]
    public void start_up_sets_the_frame_rate_and_haptics()
    {
        // Starting from 30 shows that the 60 was set by the manager.
        Scene.Time.TargetFrameRate = 30;
        Manager();
        Scene.Step(Frame);
        Assert.Equal(60, Scene.Time.TargetFrameRate);
        Assert.Equal(1, ((RecordingHaptics)Services.Haptics).InitializeCount);
    }

    [Fact]
    public void the_first_start_tour_shows_each_place_for_three_seconds_then_hands_back()
    {
        var gm = Manager(camTutorial: false);
        var director = rig.Director;
        var live = new List<(double Time, string? Camera)>();
        for (var i = 0; i < 11 * 60; i++)
        {
            Scene.Step(Frame);
            var name = director.Live?.Owner.Name;
            // Only changes of the live camera are recorded, so the list holds one entry per shot
            // with the time it began.
            if (live.Count == 0 || live[^1].Camera != name)
            {
                live.Add((Scene.Time.TimeExact, name));
            }

            // The window is 0.018 seconds wide, a little more than one frame at 60 frames a
            // second, so a frame falls inside it. Just before the end all three tour cameras are
            // still active, because each is added on top of the last, and the tour is not yet
            // marked as done.
            if (Math.Abs(Scene.Time.TimeExact - 9.9) < 0.009)
            {
                Assert.True(rig.SellCam.ActiveSelf && rig.MoneyAreaCam.ActiveSelf && rig.UpgradeCam.ActiveSelf);
                Assert.False(gm.gamedata.camTutorial);
                Assert.Equal(0, tutorialChecks);
            }
        }

        Assert.Equal(
            [rig.VcamGame.Name, rig.SellCam.Name, rig.MoneyAreaCam.Name, rig.UpgradeCam.Name, rig.VcamGame.Name],
            live.Select(l => l.Camera));
        // One second on the game camera, then three on each place, with the hand-back at ten.
        double[] expectedStarts = [0, 1, 4, 7, 10];
        for (var i = 1; i < expectedStarts.Length; i++)
        {
            // The live camera is read after the step, so one frame is taken off the recorded time.
            // The first entry has no switch to time and is skipped.
            Assert.InRange(live[i].Time - Frame, expectedStarts[i] - 0.02, expectedStarts[i] + 0.02);
        }

        Assert.True(gm.gamedata.camTutorial);
        Assert.False(rig.SellCam.ActiveSelf || rig.MoneyAreaCam.ActiveSelf || rig.UpgradeCam.ActiveSelf);
        Assert.Equal(1, tutorialChecks);
        Assert.True(joystickHint.ActiveSelf);
    }

    [Fact]
    public void the_tour_leaves_the_joystick_hint_alone_once_the_player_has_moved()
    {
        var gm = Manager(camTutorial: false);
        // This flag records that the player has used the joystick, so the tour still finishes but
        // does not show the hint.
        gm.gamedata.joystickTutorial = true;
        StepSeconds(10.5f);
        Assert.True(gm.gamedata.camTutorial);
        Assert.False(joystickHint.ActiveSelf);
    }

    [Fact]
    public void no_tour_when_it_has_already_run()
    {
        Manager(camTutorial: true);
        // Twelve seconds outlast the whole ten-second tour, so a late start would be caught too.
        for (var i = 0; i < 12 * 60; i++)
        {
            Scene.Step(Frame);
            Assert.False(rig.SellCam.ActiveSelf || rig.MoneyAreaCam.ActiveSelf || rig.UpgradeCam.ActiveSelf);
        }

        Assert.False(joystickHint.ActiveSelf);
        Assert.Equal(0, tutorialChecks);
    }

    [Fact]
    public void a_manager_without_its_scene_references_runs_quietly()
    {
        // Made without the builder, so terrain, cameras, arrows and bag templates stay unset. The
        // tour must still mark itself done, and the cut count must still reset although no
        // template is assigned.
        var gm = Scene.CreateObject("bare").AddComponent<GameManager>();
        gm.grassCutCount = 80;
        StepSeconds(11f);
        Assert.True(gm.gamedata.camTutorial);
        Assert.Equal(0, gm.grassCutCount);
    }

    /// <summary>
    /// The texts cover levels far out of range, arrays that are short, empty or null, a number too
    /// large for a float, values of the wrong type, and text that is not JSON.
    /// </summary>
    public static TheoryData<string> DamagedSaves => new()
    {
        "{\"knifeLevel\":40,\"clampPoints\":[1],\"tutorialSteps\":[],\"capacityLevel\":-7}",
        "{\"knifeLevel\":-40,\"clampPoints\":null,\"tutorialSteps\":[true],\"playerSpeedSlow\":1e50}",
        "{\"clampPoints\":[1,2,3,4,5,6,7,8,\"x\"],\"tutorialSteps\":\"none\",\"lastLayer\":99}",
        "not json at all",
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void a_record_loaded_from_a_damaged_save_still_plays(string text)
    {
        var storage = (MemoryStorage)Services.Storage;
        storage.Files[SaveManager.FileName] = Encoding.UTF8.GetBytes(text);
        // The authored record is loaded first and the save is read over it, so values the save
        // cannot supply have something to fall back on.
        var data = GameDataAsset.LoadAuthored();
        SaveManager.LoadData(data, storage, Log);
        var gm = Manager(data: data);

        // Each frame adds 7 cuts, so the limit is passed every eighth frame at 56, giving about 75
        // bags in 600 frames. Meanwhile the layer cycles through 0, 1 and 2, and the player sweeps
        // Z from -10 to 109, in and out of the slow zone.
        for (var i = 0; i < 600; i++)
        {
            gm.grassCutCount += 7;
            gm.lastLayer = i / 100 % 3;
            player.Transform.Position = new Vector3(0, 0, (i % 120) - 10);
            Scene.Step(Frame);
        }

        // Knife levels of 40 and -40 in the saves must have been brought into 1 to 9.
        Assert.InRange(gm.gamedata.knifeLevel, 1, 9);
        Assert.True(Bags() > 50);
    }
}
