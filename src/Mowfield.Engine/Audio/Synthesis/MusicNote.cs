namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>A note of a variation of the theme: when in the bar (beats), how long (beats) and the pitch it reaches for (MIDI).</summary>
public readonly record struct MusicNote(float Beat, float Length, int Target);
