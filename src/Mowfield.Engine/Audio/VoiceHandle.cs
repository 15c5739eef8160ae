namespace Mowfield.Engine.Audio;

/// <summary>
/// A running loop. The generation makes a handle kept after its loop stopped harmless:
/// changing or stopping it does nothing, even when the slot has been reused.
/// </summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    /// <summary>No loop: what a silent or full audio service hands back.</summary>
    public static VoiceHandle None => new(-1, 0);

    public bool IsNone => Slot < 0;
}
