/*
 * Checks that settings are read from text in the prefs, fall back to a default with a warning when
 * the text does not fit, and are stored as text again when changed. A test fills prefs before it
 * builds GameSettings, because the constructor does the reading, and then compares the properties,
 * the warnings in log and the Changed events. xUnit makes a new instance of the class for each
 * case, so prefs and log start empty.
 */
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Settings;

namespace Mowfield.Tests.Engine.Settings;

public sealed class GameSettingsTests
{
    private readonly MemoryPrefs prefs = new();
    private readonly MemoryLog log = new();

    /// <summary>
    /// A value out of range gives the default, not the nearest limit: UI scale 0.5 reads as 1 and
    /// render scale 101 as no value. A decimal comma is refused, so "1,25" cannot turn into 125.
    /// Render scale accepts spaces and a percent sign, and "Auto" is a proper way to say no value,
    /// so it does not warn.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.MasterVolumeKey, "0", "0", false)]
    [InlineData(GameSettings.MasterVolumeKey, "0.25", "0.25", false)]
    [InlineData(GameSettings.MasterVolumeKey, "1.5", "0.8", true)]
    [InlineData(GameSettings.MasterVolumeKey, "loud", "0.8", true)]
    [InlineData(GameSettings.MasterVolumeKey, "NaN", "0.8", true)]
    [InlineData(GameSettings.UiScaleKey, "1.5", "1.5", false)]
    [InlineData(GameSettings.UiScaleKey, "0.5", "1", true)]
    [InlineData(GameSettings.UiScaleKey, "1,25", "1", true)]
    [InlineData(GameSettings.FullscreenKey, "true", "True", false)]
    [InlineData(GameSettings.FullscreenKey, "TRUE", "True", false)]
    [InlineData(GameSettings.FullscreenKey, "yes", "False", true)]
    [InlineData(GameSettings.CameraShakeKey, "false", "False", false)]
    [InlineData(GameSettings.CameraShakeKey, "", "True", true)]
    [InlineData(GameSettings.GrassKey, "blades", "blades", false)]
    [InlineData(GameSettings.GrassKey, "fur", "auto", true)]
    [InlineData(GameSettings.RenderScaleKey, "70", "70", false)]
    [InlineData(GameSettings.RenderScaleKey, "30", "", true)]
    [InlineData(GameSettings.RenderScaleKey, "101", "", true)]
    [InlineData(GameSettings.RenderScaleKey, " 50% ", "50", false)]
    [InlineData(GameSettings.RenderScaleKey, "100", "100", false)]
    [InlineData(GameSettings.RenderScaleKey, "Auto", "", false)]
    [InlineData(GameSettings.AntiAliasingKey, "false", "False", false)]
    [InlineData(GameSettings.AntiAliasingKey, "off", "True", true)] // smooth edges stay on unless turned off
    [InlineData(GameSettings.ShadowsKey, "false", "False", false)]
    [InlineData(GameSettings.ShadowsKey, "1", "True", true)] // not a boolean: shadows stay on
    public void each_key_reads_its_value_or_falls_back_with_one_warning(string key, string text, string expected, bool warns)
    {
        prefs.Values[key] = text;
        var settings = new GameSettings(prefs, log);

        // All types are compared as text: booleans read "True" or "False", numbers use the
        // invariant culture so that the machine's language does not matter, and a null render
        // scale becomes an empty string.
        var read = key switch
        {
            GameSettings.MasterVolumeKey => settings.MasterVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
            GameSettings.UiScaleKey => settings.UiScale.ToString(System.Globalization.CultureInfo.InvariantCulture),
            GameSettings.FullscreenKey => settings.Fullscreen.ToString(),
            GameSettings.CameraShakeKey => settings.CameraShake.ToString(),
            GameSettings.GrassKey => settings.Grass,
            GameSettings.RenderScaleKey => settings.RenderScale?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "",
            GameSettings.AntiAliasingKey => settings.AntiAliasing.ToString(),
            GameSettings.ShadowsKey => settings.Shadows.ToString(),
            _ => throw new ArgumentException(key),
        };
        Assert.Equal(expected, read);
        var warnings = log.Warnings.ToList();
        Assert.Equal(warns ? 1 : 0, warnings.Count);
        if (warns)
        {
            Assert.Contains(key, warnings[0]);
        }
    }

    [Fact]
    public void a_file_of_bad_values_gives_one_warning_each_and_the_defaults()
    {
        // Spelled out instead of taken from the constants, so that a renamed key fails here: its
        // bad value would go unread and one warning would be missing.
        var keys = new[] { "masterVolume", "effectsVolume", "musicVolume", "muted", "grass", "fullscreen", "uiScale", "renderScale", "vibration", "cameraShake", "reducedMotion", "muteInBackground" };
        foreach (var key in keys)
        {
            prefs.Values[key] = "%%";
        }

        var settings = new GameSettings(prefs, log);

        // Counted before any property is read, so the warnings have to come from the constructor.
        Assert.Equal(keys.Length, log.Warnings.Count());
        Assert.Equal((0.8f, 1f, 0.5f, false, "auto", false, 1f, (int?)null, true, true, false, true), (
            settings.MasterVolume, settings.EffectsVolume, settings.MusicVolume, settings.Muted, settings.Grass, settings.Fullscreen,
            settings.UiScale, settings.RenderScale, settings.Vibration, settings.CameraShake, settings.ReducedMotion, settings.MuteInBackground));
    }

    [Fact]
    public void a_change_is_stored_as_text_and_announced_once_and_a_repeat_is_not()
    {
        var settings = new GameSettings(prefs, log);
        var changes = new List<string>();
        settings.Changed += changes.Add;

        settings.MusicVolume = 0.3f;
        settings.MusicVolume = 0.3f;
        // Setting a value out of range clamps it, so 9 is stored as 1.5, whereas an out-of-range
        // value read from the prefs gives the default.
        settings.UiScale = 9f;
        settings.ReducedMotion = true;
        // Not a known kind of grass, so no change is announced for it below.
        settings.Grass = "fur";

        Assert.Equal([GameSettings.MusicVolumeKey, GameSettings.UiScaleKey, GameSettings.ReducedMotionKey], changes);
        Assert.Equal("0.3", prefs.Values[GameSettings.MusicVolumeKey]);
        Assert.Equal("1.5", prefs.Values[GameSettings.UiScaleKey]);
        Assert.Equal("true", prefs.Values[GameSettings.ReducedMotionKey]);
        // Reduced motion overrules the camera shake setting, which is still on by default here.
        Assert.False(settings.ShakeAllowed);
        // A second instance on the same prefs sees only what was stored, so this proves the text
        // "0.3" reads back to the same float.
        Assert.Equal(0.3f, new GameSettings(prefs, log).MusicVolume);
    }
}
