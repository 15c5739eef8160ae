namespace Mowfield.Engine.Routines;

/// <summary>What a routine waits for before its next step: some game seconds, or the next frame.</summary>
public readonly record struct Wait(float Seconds, bool IsNextFrame)
{
    public static Wait NextFrame => new(0, true);

    public static Wait ForSeconds(float seconds) => new(seconds, false);
}
