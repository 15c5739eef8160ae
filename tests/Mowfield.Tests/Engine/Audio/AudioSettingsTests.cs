using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Doubles;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Engine.Audio;

public sealed class AudioSettingsTests
{
    private readonly MemoryPrefs prefs = new();
    private readonly MemoryLog log = new();
    private readonly RecordingAudio audio = new();

    [Fact]
    public void stored_settings_set_the_buses_and_a_cue_plays_at_their_product()
    {
        prefs.SetString(AudioSettings.MasterVolumeKey, "0.5");
        prefs.SetString(AudioSettings.EffectsVolumeKey, "0.4");
        prefs.SetString(AudioSettings.MusicVolumeKey, "0.25");
        AudioSettings.Read(prefs, log).Apply(audio);

        audio.Play(AudioCue.BagPop, 0.5f);
        audio.StartLoop(AudioCue.Music, 1f);

        Assert.Equal(0.5f * 0.4f * 0.5f, audio.Events[0].Gain, 5);
        Assert.Equal(0.5f * 0.25f, audio.Events[1].Gain, 5);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void nothing_stored_gives_the_defaults()
    {
        var settings = AudioSettings.Read(prefs, log);
        settings.Apply(audio);

        Assert.Equal((0.8f, 1f, 0.5f, false), (settings.MasterVolume, settings.EffectsVolume, settings.MusicVolume, settings.Muted));
        Assert.Equal(0.8f, audio.GetBusVolume(AudioBus.Master));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(AudioSettings.MasterVolumeKey, "loud")]
    [InlineData(AudioSettings.MasterVolumeKey, "1.5")]
    [InlineData(AudioSettings.EffectsVolumeKey, "-0.1")]
    [InlineData(AudioSettings.MusicVolumeKey, "NaN")]
    [InlineData(AudioSettings.MusicVolumeKey, "")]
    [InlineData(AudioSettings.MutedKey, "yes")]
    public void a_bad_value_falls_back_to_its_default_with_one_warning(string key, string value)
    {
        prefs.SetString(key, value);
        var settings = AudioSettings.Read(prefs, log);

        Assert.Equal((0.8f, 1f, 0.5f, false), (settings.MasterVolume, settings.EffectsVolume, settings.MusicVolume, settings.Muted));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(key, warning);
    }

    [Fact]
    public void changes_apply_live_and_are_kept_in_the_store()
    {
        var settings = AudioSettings.Read(prefs, log);
        settings.Apply(audio);

        settings.SetMuted(true);
        audio.Play(AudioCue.CoinClink);
        Assert.Equal(0f, audio.Events.Single().Gain);

        settings.SetMuted(false);
        settings.SetEffectsVolume(0.5f);
        settings.SetMasterVolume(2f);
        audio.Update(1f);
        audio.Play(AudioCue.BagPop);
        Assert.Equal(0.5f, audio.Starts(AudioCue.BagPop).Single().Gain, 5);

        var reread = AudioSettings.Read(prefs, log);
        Assert.Equal((1f, 0.5f, false), (reread.MasterVolume, reread.EffectsVolume, reread.Muted));
        Assert.Equal("false", prefs.GetString(AudioSettings.MutedKey));
    }
}
