namespace Mowfield.Engine.Audio.Doubles;

/// <summary>What the recording audio heard happen to a voice.</summary>
public enum AudioEventKind
{
    Started,
    Stolen,
    LoopStarted,
    LoopChanged,
    LoopStopped,
}
