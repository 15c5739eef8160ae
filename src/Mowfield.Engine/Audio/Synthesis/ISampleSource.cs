namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>Mono samples for a looping voice, pulled a buffer at a time by whoever feeds the device.</summary>
public interface ISampleSource
{
    int Rate { get; }

    /// <summary>Fills <paramref name="into"/> with the next samples; never blocks for long and never runs dry.</summary>
    void Read(Span<float> into);
}
