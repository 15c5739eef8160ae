/*
 * Plays the real level without a speaker and reads back from the recording audio which cues
 * started, when, and at what pitch and gain. Run and RunFrames drive scene and audio together, and
 * TouredLevel gives most tests a level whose opening sounds are already over and forgotten. The
 * tests then cause something through the game's own methods, events or input, let frames pass, and
 * count or measure the recorded events. Times are worked out from audio frame numbers multiplied
 * by the frame length.
 */
using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Doubles;
using Mowfield.Engine.Input;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Player;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Core;

/// <summary>The shipped level heard through the recording audio, updated once per step as the host does.</summary>
public sealed class GameSoundsTests : GameTestBase
{
    private RecordingAudio Audio => (RecordingAudio)Services.Audio;

    /// <summary>
    /// Steps until the scene clock has moved on by the given time, so it needs a clock that
    /// advances; the pause test counts frames with RunFrames instead.
    /// </summary>
    private void Run(float seconds)
    {
        // The small allowance keeps rounding in the summed time from adding one more step than
        // asked for.
        var end = Scene.Time.TimeExact + seconds - 1e-6;
        while (Scene.Time.TimeExact < end)
        {
            Scene.Step(Frame);
            // Comes after the step, so cues raised by the step are handled in the same frame.
            Audio.Update(Frame);
        }
    }

    private int Starts(AudioCue cue) => Audio.Starts(cue).Count();

    /// <summary>The level past its camera tour, with the record of the tour's sounds cleared.</summary>
    private Mowfield.Game.Level.Level TouredLevel()
    {
        var level = LevelBuilder.Build(Scene);
        Run(11f);
        // Counts taken later would otherwise include the tour. It starts TutorialStep once itself,
        // so the "tutorial step" case would find two where it expects one.
        Audio.Events.Clear();
        return level;
    }

    [Fact]
    public void the_camera_tour_whooshes_at_each_cut_and_the_music_starts_once()
    {
        LevelBuilder.Build(Scene);
        Run(11f);

        Assert.Equal(4, Starts(AudioCue.TourWhoosh));
        Assert.Equal(1, Starts(AudioCue.TutorialStep));
        Assert.Single(Audio.Events, e => e.Kind == AudioEventKind.LoopStarted && e.Cue == AudioCue.Music);
    }

    /// <summary>
    /// The texts must match the case labels of the switch in the test below; one without a match
    /// would cause nothing and fail with no starts.
    /// </summary>
    public static TheoryData<string, AudioCue> Events => new()
    {
        { "bag jumps out", AudioCue.BagPop },
        { "speed bought", AudioCue.UpgradeBought },
        { "knife bought", AudioCue.KnifeUpgrade },
        { "buy refused", AudioCue.BuyRefused },
        { "panel opens", AudioCue.PanelOpen },
        { "panel closes", AudioCue.PanelClose },
        { "close button", AudioCue.ButtonClick },
        { "tutorial step", AudioCue.TutorialStep },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void each_game_event_gives_its_cue_once(string happening, AudioCue cue)
    {
        var level = TouredLevel();
        var ui = level.Hud.Manager;
        switch (happening)
        {
            case "bag jumps out":
                level.GameManager.InstantiateMoney();
                break;
            case "speed bought":
                // Ample money lets the purchase through, whatever the price in the authored data;
                // the refused case sets it to zero for the opposite reason.
                ui.gamedata.totalMoney = 1e6f;
                ui.SpeedUpgrade();
                break;
            case "knife bought":
                ui.gamedata.totalMoney = 1e6f;
                ui.KnifeUpgrade();
                break;
            case "buy refused":
                ui.gamedata.totalMoney = 0;
                ui.CapacityUpgrade();
                break;
            case "panel opens":
                EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, true);
                break;
            case "panel closes":
                // One opening and two closings: the second closing finds the panel already shut
                // and must stay silent for the count to be one.
                EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, true);
                EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, false);
                EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, false);
                break;
            case "close button":
                EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, true);
                Run(0.5f);
                level.Hud.CloseButton.Click();
                break;
            case "tutorial step":
                EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
                break;
        }

        // Leaves time for a delayed cue to sound, and for an unwanted repeat to show up.
        Run(1f);
        Assert.Equal(1, Starts(cue));
    }

    [Fact]
    public void a_pick_up_chimes_higher_with_the_chain_and_a_full_backpack_cues_once_per_filling()
    {
        var level = TouredLevel();
        var triggers = level.Player.Player.GetComponent<PlayerTriggers>()!;
        // The backpack holds four more than its level, so level 1 takes 5 bags and the loop below
        // offers 6.
        var capacity = level.Data.capacityLevel + 4;

        for (var i = 0; i <= capacity; i++)
        {
            // One bag more than fits: the last is refused and makes no sound.
            Enter(triggers, Bag(level));
            Run(0.1f);
        }

        var chimes = Audio.Starts(AudioCue.BagPickUp).Select(e => e.Pitch).ToList();
        Assert.Equal(capacity, chimes.Count);
        // Zipping the list with itself shifted by one pairs each chime with the next, so every
        // pitch must be strictly above the one before.
        Assert.True(chimes.Zip(chimes.Skip(1)).All(p => p.Second > p.First), string.Join(", ", chimes));
        Assert.Equal(1, Starts(AudioCue.BackpackFull));

        // Selling has to empty the backpack first, as the full cue can only come a second time
        // after a new filling.
        var sellPlace = Scene.CreateObject("Sell");
        sellPlace.Tag = PlayerTriggers.SellPlaceTag;
        Enter(triggers, sellPlace);
        Run(3f);
        Assert.Equal(capacity, Starts(AudioCue.BagSold));

        for (var i = 0; i < capacity; i++)
        {
            Enter(triggers, Bag(level));
            Run(0.1f);
        }

        Assert.Equal(2, Starts(AudioCue.BackpackFull));
    }

    [Fact]
    public void fifty_coins_arrive_as_a_spaced_cascade_and_the_collection_cues_once()
    {
        var level = TouredLevel();
        var sell = level.Base.SellPlace;
        // The cash goes straight into the list the sell place pays out from, which saves earning
        // it.
        for (var i = 0; i < 50; i++)
        {
            var cash = Scene.Instantiate(level.Base.CashTemplate, level.Base.MoneyArea.Position, Quaternion.Identity);
            sell.moneyList.Add(cash);
        }

        sell.OnMoneyCollect();
        Run(4f);

        Assert.Equal(1, Starts(AudioCue.MoneyCollected));
        var clinks = Audio.Starts(AudioCue.CoinClink).Select(e => e.Frame).ToList();
        // The upper limit is one below the fifty coins, so at least one clink has to be held back
        // by the spacing.
        Assert.InRange(clinks.Count, 8, 49);
        // Rounds the spacing up to whole frames. At 60 frames a second, 0.05 s gives 2.994 and so
        // 3 frames; without the small subtraction a rounding error just above 3 would make it 4.
        var spacingFrames = (int)MathF.Ceiling((CueTable.MinSpacing(AudioCue.CoinClink) - 1e-4f) / Frame);
        Assert.All(clinks.Zip(clinks.Skip(1)), p => Assert.True(p.Second - p.First >= spacingFrames, $"{p.First} -> {p.Second}"));
    }

    [Fact]
    public void the_mower_hums_while_cutting_grass_and_fades_out_after_its_hold()
    {
        var level = TouredLevel();
        // The override stands in for a finger on the stick and stays in force until it is set back
        // to zero below.
        level.Joystick.Override = new Vector2(0, 1);
        Run(1.5f);
        Assert.Single(Audio.Events, e => e.Kind == AudioEventKind.LoopStarted && e.Cue == AudioCue.MowLoop);
        Assert.True(Starts(AudioCue.CutTick) > 3);

        level.Joystick.Override = Vector2.Zero;
        var released = Audio.Frame;
        Run(GameSounds.MowHoldSeconds + GameSounds.MowFadeOutSeconds + 0.3f);
        var stop = Assert.Single(Audio.Events, e => e.Kind == AudioEventKind.LoopStopped && e.Cue == AudioCue.MowLoop);
        var after = (stop.Frame - released) * Frame;
        // The lower limit leaves out the fade, because the last cut can come some time before the
        // stick is let go.
        Assert.InRange(after, GameSounds.MowHoldSeconds, GameSounds.MowHoldSeconds + GameSounds.MowFadeOutSeconds + 0.1f);
    }

    [Fact]
    public void on_a_patchy_field_the_mower_runs_on_through_the_gaps_fades_in_and_out_smoothly_and_holds_after_the_last_cut()
    {
        var level = TouredLevel();
        var where = level.Player.Player.Transform.Position;
        var sounds = level.GameManager.GetComponent<GameSounds>()!;

        // Cells cleared every other frame for half a second, then a mown patch: gaps up to just under the hold.
        float[] gaps = [0.2f, 0.5f, 0.35f, 0.55f];
        long lastCut = 0;
        foreach (var gap in gaps)
        {
            // Cuts fall on even frames, the last on frame 28, so the real pause before the next
            // burst is the gap plus two frames.
            for (var f = 0; f < 30; f++)
            {
                if (f % 2 == 0)
                {
                    // Reports a cut directly, so the rhythm is set by this loop and not by where
                    // grass happens to stand.
                    GameSounds.ClearingCut(where);
                    lastCut = Audio.Frame;
                }

                Run(Frame);
            }

            Run(gap);
        }

        Run(GameSounds.MowHoldSeconds + GameSounds.MowFadeOutSeconds + 0.2f);

        var mower = Audio.Events.Where(e => e.Cue == AudioCue.MowLoop).ToList();
        Assert.Single(mower, e => e.Kind == AudioEventKind.LoopStarted);
        var stop = Assert.Single(mower, e => e.Kind == AudioEventKind.LoopStopped);
        // The stop being last shows that nothing starts or changes the loop again afterwards.
        Assert.Equal(AudioEventKind.LoopStopped, mower[^1].Kind);

        // No jumps: from silence up to full and back down, a frame's fade step at a time.
        var gains = mower.Where(e => e.Kind != AudioEventKind.LoopStopped).Select(e => e.Gain).ToList();
        Assert.Equal(0f, gains[0]);
        // The most the gain may move in one frame: the full volume spread evenly over the fade-in
        // time. The fade-out is held to the same limit.
        var step = sounds.mowVolume * Frame / GameSounds.MowFadeInSeconds;
        Assert.All(gains.Zip(gains.Skip(1)), p => Assert.True(Math.Abs(p.Second - p.First) <= step + 1e-4f, $"{p.First} -> {p.Second}"));
        Assert.Equal(sounds.mowVolume, gains.Max(), 4);

        // After the last cut it holds at full, then fades to nothing and stops.
        var fadeStarts = mower.First(e => e.Frame > lastCut && e.Gain < sounds.mowVolume - 1e-4f).Frame;
        Assert.InRange((fadeStarts - lastCut) * Frame, GameSounds.MowHoldSeconds - Frame, GameSounds.MowHoldSeconds + 0.05f);
        Assert.InRange((stop.Frame - fadeStarts) * Frame, GameSounds.MowFadeOutSeconds - 0.05f, GameSounds.MowFadeOutSeconds + 0.05f);
    }

    [Fact]
    public void the_pause_menu_is_heard_over_the_faded_game_and_each_volume_slider_previews_on_its_bus_at_its_new_level()
    {
        var level = TouredLevel();
        // Carries changes of the settings over to the audio until it is disposed at the end of the
        // test, so the sliders below can be heard.
        using var follower = AudioSettings.Follow(Services.Settings, Audio);
        var menus = level.Menus!;
        var settings = menus.Settings;

        // The press is latched into the next input, so it takes a step before the menu can react
        // to it.
        Scene.Input.Next.LatchPress(Key.Escape);
        RunFrames(60);
        Assert.True(Scene.Paused);
        Assert.True(Audio.Mixer.IsSilencedByPause);
        Assert.Equal(0f, Audio.Events.Last(e => e.Cue == AudioCue.Music && e.Kind == AudioEventKind.LoopChanged).Gain);
        Assert.Equal(1, Starts(AudioCue.PanelOpen));

        menus.Menu.settingsButton!.Click();
        RunFrames(30);
        Assert.Equal(1, Starts(AudioCue.ButtonClick));
        // The counts run on from above: the pause menu opened first, and the settings panel makes
        // it two.
        Assert.Equal(2, Starts(AudioCue.PanelOpen));

        // (slider, its preview, the volume that slider sets)
        (Slider Slider, AudioCue Preview)[] sliders =
        [
            (settings.masterVolume!, AudioCue.SliderTick),
            (settings.effectsVolume!, AudioCue.EffectsPreview),
            (settings.musicVolume!, AudioCue.MusicPreview),
        ];
        foreach (var (slider, preview) in sliders)
        {
            slider.StepBy(-1);
            RunFrames(30);
            // Cues on the menu bus are expected to follow the effects slider. With a master volume
            // of 0.5 and effects at 1, the expected gain is 0.8 * 0.5 * 1 = 0.4.
            var bus = CueTable.Bus(preview) == AudioBus.Menu ? AudioBus.Effects : CueTable.Bus(preview);
            var expected = 0.8f * Services.Settings.MasterVolume * (bus == AudioBus.Music ? Services.Settings.MusicVolume : Services.Settings.EffectsVolume);
            Assert.Equal(expected, Audio.Starts(preview).Single().Gain, 4);
        }

        settings.vibration!.Flip();
        RunFrames(10);
        Assert.Equal(1, Starts(AudioCue.ToggleFlip));

        // A drag across the whole track: a handful of previews, not one a frame, and the last at the level let go at.
        for (var f = 0; f <= 60; f++)
        {
            // Runs from 1 at the first frame down to 1 - 0.7 = 0.3 at the last, which is the music
            // volume the final preview is checked against.
            settings.musicVolume!.Value = 1f - (f / 60f * 0.7f);
            RunFrames(1);
        }

        // Gives a preview held back by the minimum spacing time to sound at the final level.
        RunFrames(30);
        var previews = Audio.Starts(AudioCue.MusicPreview).ToList();
        // The list still holds the preview from the single step above. The drag lasts about a
        // second, so a spacing of 0.25 s, say, would allow 2 + 4 + 1 = 7.
        Assert.InRange(previews.Count, 3, 2 + (int)(1f / CueTable.MinSpacing(AudioCue.MusicPreview)) + 1);
        Assert.Equal(0.8f * Services.Settings.MasterVolume * 0.3f, previews[^1].Gain, 3);
        Assert.True(Scene.Paused);
        Assert.DoesNotContain(Audio.Events, e => e.Kind == AudioEventKind.Started && !CueTable.PlaysWhilePaused(e.Cue) && e.Frame > previews[0].Frame - 60);
    }

    /// <summary>
    /// The first case has a high knife level but stands at the base, so the place decides there.
    /// The last two sit on either side of LateKnifeLevel to fix the exact switch.
    /// </summary>
    [Theory]
    [InlineData(-12f, 9, MusicMood.Base)]
    [InlineData(4f, 1, MusicMood.Field)]
    [InlineData(4f, GameSounds.LateKnifeLevel - 1, MusicMood.Field)]
    [InlineData(30f, GameSounds.LateKnifeLevel, MusicMood.FieldLate)]
    public void the_music_takes_its_mood_from_where_the_player_stands_and_the_knife(float z, int knife, MusicMood mood)
    {
        var level = TouredLevel();
        var player = level.Player.Player.Transform;
        player.Position = new Vector3(0, player.Position.Y, z);
        level.Data.knifeLevel = knife;
        RunFrames(1);
        Assert.Equal(mood, Audio.MusicMood);
    }

    /// <summary>
    /// Counts steps without looking at the scene clock, so it also ends while the game is paused.
    /// </summary>
    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
            Audio.Update(Frame);
        }
    }

    /// <summary>
    /// The expected pitches rise by 0.035 for each level above the first: 1 + 3 * 0.035 = 1.105 at
    /// level 4 and 1 + 8 * 0.035 = 1.28 at level 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1f)]
    [InlineData(4, 1, 1.105f)]
    [InlineData(9, 2, 1.28f)]
    public void the_mower_grows_heavier_and_higher_with_the_knife(int knife, int variant, float pitch)
    {
        var (v, p) = GameSounds.MowerVoice(knife);
        Assert.Equal(variant, v);
        Assert.Equal(pitch, p, 3);
    }

    /// <summary>
    /// The tag is set by hand so that PlayerTriggers takes the object for money.
    /// </summary>
    private SceneObject Bag(Mowfield.Game.Level.Level level)
    {
        var bag = Scene.Instantiate(level.GameManager.moneyPrefab[0], level.Player.Player.Transform.Position, Quaternion.Identity);
        bag.Tag = PlayerTriggers.MoneyTag;
        return bag;
    }

    /// <summary>
    /// Calls the trigger handler directly, so no physical contact is needed. An object without a
    /// collider, such as the bare sell place, gets a sphere first.
    /// </summary>
    private static void Enter(PlayerTriggers triggers, SceneObject obj)
    {
        var collider = obj.GetComponent<Collider>() ?? obj.AddComponent<SphereCollider>();
        triggers.RunTriggerEntered(collider);
    }
}
