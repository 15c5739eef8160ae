/*
 * Builds new doubles on each call, so two sets share no log lines, files or preferences.
 */
using Mowfield.Engine.Audio.Doubles;

namespace Mowfield.Engine.Services.Doubles;

/// <summary>A full set of in-memory services with a fixed seed.</summary>
public static class TestServices
{
    /// <summary>
    /// Input, Quit, Text and SystemLocale are not set here and keep the defaults of EngineServices.
    /// </summary>
    public static EngineServices Create(int seed = 1) => new()
    {
        Log = new MemoryLog(),
        Rng = new SeededRng(seed),
        Storage = new MemoryStorage(),
        Prefs = new MemoryPrefs(),
        Haptics = new RecordingHaptics(),
        Audio = new RecordingAudio(),
        FileBrowser = new RecordingFileBrowser(),
        Calendar = new FixedCalendar(),
    };
}
