namespace Mowfield.Engine.Audio.Doubles;

/// <summary>One thing a device would have done: on which frame, to which cue, at what final gain and pitch.</summary>
public readonly record struct AudioEvent(long Frame, AudioEventKind Kind, AudioCue Cue, int Slot, float Gain, float Pitch, float Pan);
