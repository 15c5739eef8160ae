/*
 * Checks how loud a cue ends up once bus volumes, mutes, the pause fade and music ducking have
 * been applied. Each test drives a RecordingAudio double, steps it with Update in sixtieths of a
 * second where time matters, and reads back the recorded events or the mixer's current gain. A
 * first start is recorded as soon as it is made, while a running loop reports later gains through
 * LoopChanged events, so those checks step the audio first.
 */
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Doubles;

namespace Mowfield.Tests.Engine.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// First row traced: 0.5 master × 0.8 effects × 0.5 own volume = 0.2, with the music bus's 0.25
    /// left out. In the last row a master of 2 counts as 1, so the gain is 1 and not 2.
    /// </summary>
    [Theory]
    [InlineData(AudioCue.CoinClink, 0.5f, 0.8f, 0.25f, 0.5f, 0.5f * 0.8f * 0.5f)] // the effects ignore the music bus
    [InlineData(AudioCue.CoinClink, 1f, 1f, 1f, 0.6f, 0.6f)]
    [InlineData(AudioCue.Music, 0.5f, 0.1f, 0.8f, 1f, 0.5f * 0.8f)] // the music ignores the effects bus
    [InlineData(AudioCue.ButtonClick, 2f, 1f, 1f, 1f, 1f)] // volumes are clamped to 0..1
    public void a_voice_plays_at_master_times_its_bus_times_its_own_volume(AudioCue cue, float master, float effects, float music, float volume, float expected)
    {
        var audio = new RecordingAudio();
        audio.SetBusVolume(AudioBus.Master, master);
        audio.SetBusVolume(AudioBus.Effects, effects);
        audio.SetBusVolume(AudioBus.Music, music);

        if (CueTable.IsLoop(cue))
        {
            audio.StartLoop(cue, volume);
        }
        else
        {
            audio.Play(cue, volume);
        }

        // Single also demands that setting the three bus volumes records no event of its own.
        Assert.Equal(expected, audio.Events.Single().Gain, 5);
    }

    [Fact]
    public void muting_a_bus_silences_its_voices_at_once_and_unmuting_brings_back_the_chosen_level()
    {
        var audio = new RecordingAudio();
        audio.SetBusVolume(AudioBus.Music, 0.7f);
        var music = audio.StartLoop(AudioCue.Music);

        audio.SetBusMuted(AudioBus.Master, true);
        // A muted play still starts a voice, at gain 0; it is not dropped as it would be under a
        // full pause.
        audio.Play(AudioCue.CoinClink);
        audio.Update(1f / 60f);
        Assert.Equal(0f, audio.Starts(AudioCue.CoinClink).Single().Gain);
        Assert.Equal(0f, audio.Events.Last(e => e.Kind == AudioEventKind.LoopChanged).Gain);

        audio.SetBusMuted(AudioBus.Master, false);
        audio.Update(1f / 60f);
        // Master 1 times music 0.7 gives 0.7 again, so a mute must leave the stored volumes alone.
        Assert.Equal(0.7f, audio.Events.Last(e => e.Kind == AudioEventKind.LoopChanged).Gain, 5);
        Assert.False(music.IsNone);
    }

    [Fact]
    public void pausing_fades_everything_out_over_a_third_of_a_second_and_resuming_fades_it_back()
    {
        var audio = new RecordingAudio();
        audio.StartLoop(AudioCue.Music);
        audio.SetPaused(true);

        var gains = new List<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            audio.Update(1f / 60f);
            gains.Add(audio.Mixer.BusGain(AudioBus.Music));
        }

        // Sorting leaves the list unchanged only if the gain never rises; equal neighbours are
        // allowed, as after the fade has ended.
        Assert.Equal(gains.OrderDescending(), gains);
        Assert.True(gains[8] > 0f, "the fade is gradual, not a cut");
        // gains[i] is read after i + 1 updates, so this index leaves the fade a frame to spare.
        Assert.Equal(0f, gains[(int)(Mixer.PauseFadeSeconds * 60)]);

        audio.Play(AudioCue.CoinClink);
        Assert.Empty(audio.Starts(AudioCue.CoinClink)); // nothing new starts while fully paused

        audio.SetPaused(false);
        // Twenty frames make a third of a second, and the exact comparisons below need the gain to
        // have landed on 1 by then.
        for (int frame = 0; frame < 20; frame++)
        {
            audio.Update(1f / 60f);
        }

        Assert.Equal(1f, audio.Mixer.BusGain(AudioBus.Music));
        Assert.Equal(1f, audio.Events.Last(e => e.Kind == AudioEventKind.LoopChanged).Gain);
    }

    [Theory]
    [InlineData(AudioCue.ButtonClick, true)]
    [InlineData(AudioCue.ToggleFlip, true)]
    [InlineData(AudioCue.SliderTick, true)]
    [InlineData(AudioCue.PanelOpen, true)]
    [InlineData(AudioCue.EffectsPreview, true)]
    [InlineData(AudioCue.MusicPreview, true)]
    [InlineData(AudioCue.CoinClink, false)]
    [InlineData(AudioCue.UpgradeBought, false)]
    public void under_a_faded_out_pause_only_the_menus_and_the_volume_previews_sound(AudioCue cue, bool heard)
    {
        var audio = new RecordingAudio();
        // Halving the menu bus tells the heard cues apart: one on that bus must come out at 0.8 ×
        // 0.5 = 0.4, any other at the full 0.8, unscaled by the pause.
        audio.SetBusVolume(AudioBus.Menu, 0.5f);
        audio.SetPaused(true);
        for (int frame = 0; frame < 30; frame++)
        {
            audio.Update(1f / 60f);
        }

        audio.Play(cue, 0.8f);
        audio.Play(cue, 0.8f);
        // Another half second gives a queued play time to come through, so a cue that must not
        // sound is shown not to start late either.
        for (int frame = 0; frame < 30; frame++)
        {
            audio.Update(1f / 60f);
        }

        var starts = audio.Starts(cue).ToList();
        if (!heard)
        {
            Assert.Empty(starts);
            return;
        }

        Assert.NotEmpty(starts);
        var bus = CueTable.Bus(cue) == AudioBus.Menu ? 0.5f : 1f;
        Assert.All(starts, e => Assert.Equal(0.8f * bus, e.Gain, 5));
    }

    [Fact]
    public void a_big_moment_ducks_the_music_quickly_and_lets_it_back_up_after()
    {
        var audio = new RecordingAudio();
        audio.StartLoop(AudioCue.Music, 0.5f);
        audio.Play(AudioCue.KnifeUpgrade);

        var music = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            audio.Update(1f / 60f);
            music.Add(audio.Mixer.Gain(AudioCue.Music, 0.5f));
        }

        var deepest = music.Min();
        Assert.Equal(0.5f * CueTable.MusicDuck(AudioCue.KnifeUpgrade), deepest, 4);
        // IndexOf gives the first frame at the minimum, so this bounds the time taken to get down,
        // not the length of the dip.
        Assert.True(music.IndexOf(deepest) <= (int)(Mixer.DuckAttackSeconds * 60) + 1, "the dip should come at once");
        Assert.True(music[(int)(CueTable.Length(AudioCue.KnifeUpgrade) * 60) - 2] <= deepest + 1e-4f, "the dip should hold while the fanfare plays");
        // The two seconds must cover the fanfare and the whole return, or this last reading would
        // still be ducked.
        Assert.Equal(0.5f, music[^1], 4);
        Assert.Equal(0.5f, audio.Events.Last(e => e.Kind == AudioEventKind.LoopChanged).Gain, 4);

        // The effects themselves are not ducked.
        Assert.Equal(1f, audio.Starts(AudioCue.KnifeUpgrade).Single().Gain);
    }
}
