namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>Which players of the little band take part in a section of the music.</summary>
[Flags]
public enum MusicParts
{
    None = 0,

    /// <summary>The held chords.</summary>
    Pad = 1,

    /// <summary>The round bass.</summary>
    Bass = 2,

    /// <summary>The plucked lead playing the section's variation of the theme.</summary>
    Lead = 4,

    Full = Pad | Bass | Lead,
}
