using BenchmarkDotNet.Attributes;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Synthesis;

namespace Mowfield.Bench;

/// <summary>Rendering the game's sounds at start-up: all of them (in parallel, as the game does), and the main parts alone.</summary>
[MemoryDiagnoser]
public class SoundBankBench
{
    [Benchmark(Baseline = true)]
    public SoundBank AllCues() => SoundBank.Render();

    [Benchmark]
    public float[] Music() => MusicLoop.Render(SoundBank.DefaultRate / SoundBank.MusicRateDivisor);

    [Benchmark]
    public float[] OneMowerVariant() => MowerSound.Render(SoundBank.DefaultRate, 0.5f);

    [Benchmark]
    public float[] MoneyCollected() => CueDesigns.Render(AudioCue.MoneyCollected, SoundBank.DefaultRate);
}
