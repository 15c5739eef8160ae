using Mowfield.Engine.Audio;

namespace Mowfield.Desktop.Audio;

/// <summary>A loop asked for before the cues were loaded: started with these settings once they are.</summary>
internal readonly record struct HeldLoop(bool Waiting, AudioCue Cue, int Variant, float Gain, float Pitch);
