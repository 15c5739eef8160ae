using System.Globalization;
using Mowfield.Engine.Services;

namespace Mowfield.Engine.Settings;

/// <summary>
/// The player's settings, each one key of the preference store (every value a string, like the rest of prefs.json).
/// Read once at start: a value that does not parse or is out of range is warned about once and the default is used
/// (the file keeps it until the player changes that setting). Every change is written back through the crash-safe
/// store and announced by <see cref="Changed"/> with the key, so the sound, the renderer and the HUD follow live.
/// </summary>
public sealed class GameSettings
{
    public const string MasterVolumeKey = "masterVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string MutedKey = "muted";
    public const string GrassKey = "grass";
    public const string FullscreenKey = "fullscreen";
    public const string UiScaleKey = "uiScale";
    public const string RenderScaleKey = "renderScale";
    public const string VibrationKey = "vibration";
    public const string CameraShakeKey = "cameraShake";
    public const string ReducedMotionKey = "reducedMotion";
    public const string MuteInBackgroundKey = "muteInBackground";
    public const string AntiAliasingKey = "antiAliasing";
    public const string ShadowsKey = "shadows";
    public const string LanguageKey = "language";

    /// <summary>The interface follows the system's locale.</summary>
    public const string LanguageAuto = "auto";

    /// <summary>The interface scale's range: from three quarters of the laid-out size to one and a half.</summary>
    public const float MinUiScale = 0.75f;

    public const float MaxUiScale = 1.5f;

    public const int MinRenderScale = 50;

    public const int MaxRenderScale = 100;

    /// <summary>The grass look the renderer picks from the graphics card.</summary>
    public const string GrassAuto = "auto";

    public const string GrassShells = "shells";

    public const string GrassBlades = "blades";

    private readonly IPrefs prefs;
    // Music sits under the effects, and the whole game a little below full scale, until the player chooses.
    private float masterVolume = 0.8f;
    private float effectsVolume = 1f;
    private float musicVolume = 0.5f;
    private bool muted;
    private string grass = GrassAuto;
    private bool fullscreen;
    private float uiScale = 1f;
    private int? renderScale;
    private bool vibration = true;
    private bool cameraShake = true;
    private bool reducedMotion;
    private bool muteInBackground = true;
    private bool antiAliasing = true;
    private bool shadows = true;
    private string language = LanguageAuto;

    public GameSettings(IPrefs prefs, ILog log)
    {
        this.prefs = prefs;
        masterVolume = ReadFloat(log, MasterVolumeKey, 0, 1, masterVolume);
        effectsVolume = ReadFloat(log, EffectsVolumeKey, 0, 1, effectsVolume);
        musicVolume = ReadFloat(log, MusicVolumeKey, 0, 1, musicVolume);
        muted = ReadBool(log, MutedKey, muted);
        grass = ReadGrass(log);
        fullscreen = ReadBool(log, FullscreenKey, fullscreen);
        uiScale = ReadFloat(log, UiScaleKey, MinUiScale, MaxUiScale, uiScale);
        renderScale = ReadRenderScale(log);
        vibration = ReadBool(log, VibrationKey, vibration);
        cameraShake = ReadBool(log, CameraShakeKey, cameraShake);
        reducedMotion = ReadBool(log, ReducedMotionKey, reducedMotion);
        muteInBackground = ReadBool(log, MuteInBackgroundKey, muteInBackground);
        antiAliasing = ReadBool(log, AntiAliasingKey, antiAliasing);
        shadows = ReadBool(log, ShadowsKey, shadows);
        language = ReadLanguage(log);
    }

    /// <summary>A setting changed (payload: its key); raised after the new value is stored.</summary>
    public event Action<string>? Changed;

    /// <summary>0..1, every sound.</summary>
    public float MasterVolume { get => masterVolume; set => Set(ref masterVolume, Math.Clamp(Finite(value), 0, 1), MasterVolumeKey); }

    public float EffectsVolume { get => effectsVolume; set => Set(ref effectsVolume, Math.Clamp(Finite(value), 0, 1), EffectsVolumeKey); }

    public float MusicVolume { get => musicVolume; set => Set(ref musicVolume, Math.Clamp(Finite(value), 0, 1), MusicVolumeKey); }

    public bool Muted { get => muted; set => Set(ref muted, value, MutedKey); }

    /// <summary><see cref="GrassAuto"/>, <see cref="GrassShells"/> or <see cref="GrassBlades"/>.</summary>
    public string Grass
    {
        get => grass;
        set
        {
            if (value is GrassAuto or GrassShells or GrassBlades && value != grass)
            {
                grass = value;
                Store(GrassKey, value);
            }
        }
    }

    public bool Fullscreen { get => fullscreen; set => Set(ref fullscreen, value, FullscreenKey); }

    /// <summary><see cref="MinUiScale"/>..<see cref="MaxUiScale"/>, a factor on the interface's size.</summary>
    public float UiScale { get => uiScale; set => Set(ref uiScale, Math.Clamp(Finite(value, 1), MinUiScale, MaxUiScale), UiScaleKey); }

    /// <summary>A fixed 3D render scale in percent, or null for the automatic one.</summary>
    public int? RenderScale => renderScale;

    public bool Vibration { get => vibration; set => Set(ref vibration, value, VibrationKey); }

    public bool CameraShake { get => cameraShake; set => Set(ref cameraShake, value, CameraShakeKey); }

    /// <summary>No shake, a tour that can be skipped at once, gentler interface pops.</summary>
    public bool ReducedMotion { get => reducedMotion; set => Set(ref reducedMotion, value, ReducedMotionKey); }

    /// <summary>The sound fades out while another window has the focus, as it does while the game is minimised.</summary>
    public bool MuteInBackground { get => muteInBackground; set => Set(ref muteInBackground, value, MuteInBackgroundKey); }
    /// <summary>Smooth edges: an edge-smoothing pass over the 3D scene (the renderer decides where it can afford it).</summary>
    public bool AntiAliasing { get => antiAliasing; set => Set(ref antiAliasing, value, AntiAliasingKey); }

    /// <summary>The sun's shadows from the scenery and the player; off, a few casters keep round blob shadows.</summary>
    public bool Shadows { get => shadows; set => Set(ref shadows, value, ShadowsKey); }

    /// <summary>
    /// <see cref="LanguageAuto"/> or a language code such as "de" or "pt-BR". Whether the game ships that language is
    /// the text table's to say; here only the form is checked.
    /// </summary>
    public string Language
    {
        get => language;
        set
        {
            if (IsLanguageCode(value) && value != language)
            {
                language = value;
                Store(LanguageKey, value);
            }
        }
    }

    /// <summary>The camera shakes only when the player allows it and has not asked for reduced motion.</summary>
    public bool ShakeAllowed => cameraShake && !reducedMotion;

    private static float Finite(float value, float fallback = 0) => float.IsFinite(value) ? value : fallback;

    private void Set(ref float field, float value, string key)
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        Store(key, value.ToString("0.###", CultureInfo.InvariantCulture));
    }

    private void Set(ref bool field, bool value, string key)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Store(key, value ? "true" : "false");
    }

    private void Store(string key, string text)
    {
        prefs.SetString(key, text);
        prefs.Save();
        Changed?.Invoke(key);
    }

    private float ReadFloat(ILog log, string key, float min, float max, float fallback)
    {
        if (prefs.GetString(key) is not { } text)
        {
            return fallback;
        }

        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        Warn(log, key, text, $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private bool ReadBool(ILog log, string key, bool fallback)
    {
        switch (prefs.GetString(key)?.Trim().ToLowerInvariant())
        {
            case null:
                return fallback;
            case "true":
                return true;
            case "false":
                return false;
            default:
                Warn(log, key, prefs.GetString(key)!, "true or false", fallback ? "true" : "false");
                return fallback;
        }
    }

    private string ReadGrass(ILog log)
    {
        var text = prefs.GetString(GrassKey);
        switch (text?.Trim().ToLowerInvariant())
        {
            case null:
                return GrassAuto;
            case GrassAuto or GrassShells or GrassBlades:
                return text.Trim().ToLowerInvariant();
            default:
                Warn(log, GrassKey, text, "shells, blades or auto", GrassAuto);
                return GrassAuto;
        }
    }

    private int? ReadRenderScale(ILog log)
    {
        var text = prefs.GetString(RenderScaleKey);
        if (text is null || text.Trim().Equals("auto", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        if (int.TryParse(text.Trim().TrimEnd('%'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent) && percent is >= MinRenderScale and <= MaxRenderScale)
        {
            return percent;
        }

        Warn(log, RenderScaleKey, text, $"auto or a whole percentage from {MinRenderScale} to {MaxRenderScale}", "auto");
        return null;
    }

    private string ReadLanguage(ILog log)
    {
        var text = prefs.GetString(LanguageKey)?.Trim();
        if (text is null)
        {
            return LanguageAuto;
        }

        if (IsLanguageCode(text))
        {
            return text;
        }

        Warn(log, LanguageKey, text, "auto or a language code such as de or pt-BR", LanguageAuto);
        return LanguageAuto;
    }

    /// <summary>"auto", or two or three letters with an optional region or script of two to eight letters or digits.</summary>
    private static bool IsLanguageCode(string text)
    {
        if (text == LanguageAuto)
        {
            return true;
        }

        var parts = text.Split('-');
        if (parts.Length > 2 || parts[0].Length is < 2 or > 3 || !parts[0].All(char.IsAsciiLetterLower))
        {
            return false;
        }

        return parts.Length == 1 || (parts[1].Length is >= 2 and <= 8 && parts[1].All(char.IsAsciiLetterOrDigit));
    }

    private static void Warn(ILog log, string key, string text, string expected, string fallback) =>
        log.Warning($"prefs.json: \"{key}\" is \"{text}\", not {expected}; using {fallback}.");
}
