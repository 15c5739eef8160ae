namespace Mowfield.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>Band-limited with a polynomial step correction, so high notes do not fizz with aliases.</summary>
    Saw,

    /// <summary>Band-limited like <see cref="Saw"/>.</summary>
    Square,
}
