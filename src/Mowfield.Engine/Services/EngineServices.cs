using Mowfield.Engine.Audio;
using Mowfield.Engine.Input;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Settings;

namespace Mowfield.Engine.Services;

/// <summary>Everything a component can reach outside the scene graph.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }

    public required IRng Rng { get; init; }

    public required IStorage Storage { get; init; }

    public required IPrefs Prefs { get; init; }

    public required IHaptics Haptics { get; init; }

    public InputState Input { get; init; } = new();

    public IAudio Audio { get; init; } = new NullAudio();

    /// <summary>Shows the data folder to the player; none unless the desktop host provides one.</summary>
    public IFileBrowser FileBrowser { get; init; } = new NoFileBrowser();

    /// <summary>Raised to end the run at the next frame the normal way (a Quit button, a signal), saving on the way out.</summary>
    public QuitRequest Quit { get; init; } = new();

    /// <summary>The date outside the game (when an achievement was unlocked, the photo caption); a fixed one in tests.</summary>
    public ICalendar Calendar { get; init; } = new SystemCalendar();

    /// <summary>The interface's strings in the player's language (filled with the game's languages when the level is built).</summary>
    public TextTable Text { get; init; } = new();

    /// <summary>The system's locale name ("de_DE.UTF-8", "ja-JP"), which the "auto" language follows; empty (English) unless the desktop host reads it.</summary>
    public string SystemLocale { get; init; } = "";

    /// <summary>The player's settings, read from <see cref="Prefs"/> the first time anything asks for them.</summary>
    public GameSettings Settings => settings ??= new GameSettings(Prefs, Log);

    /// <summary>The player's key and button bindings, read from <see cref="Prefs"/> the first time anything asks for them.</summary>
    public KeyBindings Bindings => bindings ??= new KeyBindings(Prefs, Log);

    private GameSettings? settings;
    private KeyBindings? bindings;
}
