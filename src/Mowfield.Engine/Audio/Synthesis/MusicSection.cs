namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// One four-bar section of the music: which chords (<see cref="MusicScore.Progressions"/>), which variation of the
/// theme (<see cref="MusicScore.Variations"/>), who plays, and how loud the section sits (the quieter stretches).
/// </summary>
public readonly record struct MusicSection(int Progression, int Variation, MusicParts Parts, float Level);
