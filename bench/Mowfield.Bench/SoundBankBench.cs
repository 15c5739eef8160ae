using BenchmarkDotNet.Attributes;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Synthesis;

namespace Mowfield.Bench;

/// <summary>Rendering the game's sounds at start-up: all of them (in parallel, as the game does, with the music's first section), and the main parts alone.</summary>
[MemoryDiagnoser]
public class SoundBankBench
{
    [Benchmark(Baseline = true)]
    public SoundBank AllCues() => SoundBank.Render();

    [Benchmark]
    public float[] MusicSection() =>
        MusicSectionRenderer.Render(SoundBank.DefaultRate / SoundBank.MusicRateDivisor, MusicScore.SectionAt(0), MusicMood.FieldLate);

    [Benchmark]
    public float[] OneMowerVariant() => MowerSound.Render(SoundBank.DefaultRate, 0.5f);

    [Benchmark]
    public float[] MoneyCollected() => CueDesigns.Render(AudioCue.MoneyCollected, SoundBank.DefaultRate);
}
