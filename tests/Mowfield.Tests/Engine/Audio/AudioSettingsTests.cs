/*
 * Follows volume settings from stored text to the gain a cue is played at: preferences feed the
 * game settings, a follower passes them to the audio buses, and the recording audio notes the
 * resulting gain of each start. The tests cover values present at the start, values that cannot be
 * used, and changes made while the follower is attached.
 */
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Doubles;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Settings;

namespace Mowfield.Tests.Engine.Audio;

public sealed class AudioSettingsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so preferences, warnings and recorded events
    /// start empty.
    /// </summary>
    private readonly MemoryPrefs prefs = new();
    private readonly MemoryLog log = new();
    private readonly RecordingAudio audio = new();

    [Fact]
    public void stored_settings_set_the_buses_and_a_cue_plays_at_their_product()
    {
        prefs.SetString(GameSettings.MasterVolumeKey, "0.5");
        prefs.SetString(GameSettings.EffectsVolumeKey, "0.4");
        prefs.SetString(GameSettings.MusicVolumeKey, "0.25");
        using var follower = AudioSettings.Follow(new GameSettings(prefs, log), audio);

        audio.Play(AudioCue.BagPop, 0.5f);
        audio.StartLoop(AudioCue.Music, 1f);

        // Master × effects × the cue's own volume, 0.5 × 0.4 × 0.5 = 0.1; the music loop gets 0.5
        // × 0.25 = 0.125.
        Assert.Equal(0.5f * 0.4f * 0.5f, audio.Events[0].Gain, 5);
        Assert.Equal(0.5f * 0.25f, audio.Events[1].Gain, 5);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(GameSettings.MasterVolumeKey, "loud")]
    [InlineData(GameSettings.MasterVolumeKey, "1.5")]
    [InlineData(GameSettings.EffectsVolumeKey, "-0.1")]
    [InlineData(GameSettings.MusicVolumeKey, "NaN")]
    [InlineData(GameSettings.MutedKey, "yes")]
    public void a_bad_value_plays_at_the_default_with_one_warning(string key, string value)
    {
        prefs.SetString(key, value);
        using var follower = AudioSettings.Follow(new GameSettings(prefs, log), audio);

        // Only one key is stored, so the other buses show their defaults too.
        Assert.Equal((0.8f, 1f, 0.5f, false), (audio.GetBusVolume(AudioBus.Master), audio.GetBusVolume(AudioBus.Effects), audio.GetBusVolume(AudioBus.Music), audio.IsBusMuted(AudioBus.Master)));
        Assert.Contains(key, Assert.Single(log.Warnings));
    }

    [Fact]
    public void the_panel_s_changes_are_heard_at_once_and_mute_silences()
    {
        var settings = new GameSettings(prefs, log);
        var follower = AudioSettings.Follow(settings, audio);

        settings.Muted = true;
        audio.Play(AudioCue.CoinClink);
        // A muted cue is still recorded, but with gain 0.
        Assert.Equal(0f, audio.Events.Single().Gain);

        settings.Muted = false;
        settings.EffectsVolume = 0.5f;
        settings.MasterVolume = 1f;
        audio.Update(1f);
        audio.Play(AudioCue.BagPop);
        Assert.Equal(0.5f, audio.Starts(AudioCue.BagPop).Single().Gain, 5);

        // Once disposed, the follower passes nothing on, so the master bus keeps its last value of
        // 1.
        follower.Dispose();
        settings.MasterVolume = 0f;
        Assert.Equal(1f, audio.GetBusVolume(AudioBus.Master));
    }
}
