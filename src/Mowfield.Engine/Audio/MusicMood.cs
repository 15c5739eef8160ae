namespace Mowfield.Engine.Audio;

/// <summary>The make-up of the music: calmer at home, busier out mowing, brighter and fuller once the knife is strong.</summary>
public enum MusicMood
{
    /// <summary>In the base: soft pad, slow bass, a sparse lead.</summary>
    Base,

    /// <summary>Out in the field: the full band, walking bass and the theme's variations.</summary>
    Field,

    /// <summary>In the field with a strong knife: a shaker on the off-beats, the lead an octave up, a busier bass.</summary>
    FieldLate,
}
