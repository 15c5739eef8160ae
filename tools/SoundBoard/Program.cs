/*
 * Renders the game's synthesised audio to a folder for checking by ear and eye, or, with --plot,
 * hands a recording to RecordingPlot and does nothing else. The normal run first times the sound
 * bank as a whole, then one music section and one mower variant alone, and prints the figures. It
 * then writes a WAV and a PNG for each variant of the cues other than music, and finally for the
 * music in each mood. Both export paths share Draw for the picture, and existing files of the same
 * name are overwritten.
 */
using System.Diagnostics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Synthesis;
using ScottPlot;

namespace Mowfield.SoundBoard;

/// <summary>
/// Writes every synthesised cue (and each mower variant) to WAV files, with a waveform picture of each, and the music
/// in each of its moods for one whole period of its form, so the sounds can be heard and looked at outside the game.
/// Also times the render.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Tested before the general count check, which would otherwise reject these three
        // arguments as a usage error.
        if (args.Length == 3 && args[0] == "--plot")
        {
            return RecordingPlot.Run(args[1], args[2]);
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SoundBoard OUTPUT-FOLDER | SoundBoard --plot RECORDING.wav PICTURE.png");
            return 2;
        }

        Directory.CreateDirectory(args[0]);
        // This render runs before the clock starts, so one-time costs such as JIT compilation stay
        // out of the mean.
        SoundBank.Render();
        var clock = Stopwatch.StartNew();
        const int runs = 5;
        for (int i = 0; i < runs; i++)
        {
            SoundBank.Render();
        }

        Console.WriteLine($"render all cues: {clock.Elapsed.TotalMilliseconds / runs:F1} ms wall (mean of {runs}, after one warm-up, in parallel)");
        Console.WriteLine($"  the same work on one thread: {SoundBank.RenderSequentialMilliseconds():F1} ms");
        var bank = SoundBank.Render();
        var part = Stopwatch.StartNew();
        MusicSectionRenderer.Render(bank.RateOf(AudioCue.Music), MusicScore.SectionAt(0), MusicMood.FieldLate);
        Console.WriteLine($"  of which one music section ({MusicScore.SectionSeconds:F0} s, the busiest mood): {part.Elapsed.TotalMilliseconds:F1} ms");
        part.Restart();
        MowerSound.Render(bank.Rate, 0.5f);
        Console.WriteLine($"  of which one mower variant: {part.Elapsed.TotalMilliseconds:F1} ms");
        foreach (AudioCue cue in Enum.GetValues<AudioCue>())
        {
            // Music is left to WriteMusic, which renders it by mood rather than by variant.
            if (cue == AudioCue.Music)
            {
                continue;
            }

            for (int v = 0; v < bank.VariantCount(cue); v++)
            {
                // The index is added only when a cue has several variants, so a single one is
                // named by the cue alone and variants don't overwrite each other.
                string name = bank.VariantCount(cue) > 1 ? $"{cue}-{v}" : cue.ToString();
                var samples = bank.Samples(cue, v);
                File.WriteAllBytes(Path.Combine(args[0], name + ".wav"), WavFile.Encode(samples, bank.RateOf(cue)));
                Draw(samples, bank.RateOf(cue), name, Path.Combine(args[0], name + ".png"));
                Console.WriteLine(
                    $"{name,-16} {samples.Length / (float)bank.RateOf(cue),6:F3} s  peak {Finishing.Peak(samples):F3}  first {samples[0]:F4} last {samples[^1]:F4}");
            }
        }

        WriteMusic(args[0], bank.RateOf(AudioCue.Music));
        return 0;
    }

    /// <summary>The music's whole form once in each mood ("Music-Base.wav", …), as the stream plays it in that mood.</summary>
    private static void WriteMusic(string folder, int rate)
    {
        int sections = MusicScore.Sections.Count;
        foreach (MusicMood mood in Enum.GetValues<MusicMood>())
        {
            var clock = Stopwatch.StartNew();
            // The callback ignores its argument and returns the same mood for each section, so the
            // mood never changes within a file.
            var samples = MusicSectionRenderer.RenderSections(rate, 0, sections, _ => mood);
            string name = $"Music-{mood}";
            File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WavFile.Encode(samples, rate));
            Draw(samples, rate, name, Path.Combine(folder, name + ".png"));
            Console.WriteLine(
                $"{name,-16} {samples.Length / (float)rate,6:F1} s  peak {Finishing.Peak(samples):F3}  {sections} sections in {clock.Elapsed.TotalMilliseconds:F0} ms");
        }
    }

    /// <summary>The waveform on the left axis and a rough pitch (zero crossings per 10 ms) on the right.</summary>
    private static void Draw(float[] samples, int rate, string name, string path)
    {
        // Music is long: show its first two seconds.
        int shown = Math.Min(samples.Length, rate * 2);
        var plot = new Plot();
        plot.Title(name);
        plot.XLabel("seconds");
        plot.YLabel("amplitude");
        var xs = new double[shown];
        var ys = new double[shown];
        for (int i = 0; i < shown; i++)
        {
            xs[i] = i / (double)rate;
            ys[i] = samples[i];
        }

        plot.Add.SignalXY(xs, ys);
        // A fixed range keeps loudness comparable between pictures; peaks beyond 0.55 run off the
        // plot.
        plot.Axes.SetLimitsY(-0.55, 0.55, plot.Axes.Left);

        // Ten milliseconds of samples, for example 441 at 44100 Hz. A shorter remainder at the end
        // gets no pitch point.
        int window = rate / 100;
        var px = new List<double>();
        var py = new List<double>();
        for (int start = 0; start + window <= shown; start += window)
        {
            int crossings = 0;
            float energy = 0f;
            for (int i = start + 1; i < start + window; i++)
            {
                // Zero counts as positive, so touching zero from above is no crossing.
                crossings += (samples[i - 1] < 0) != (samples[i] < 0) ? 1 : 0;
                energy += samples[i] * samples[i];
            }

            // Windows with a mean square up to 1e-5 (RMS about 0.003) get no point, as crossings
            // in near silence say little about pitch.
            if (energy / window > 1e-5f)
            {
                px.Add((start + (window / 2)) / (double)rate);
                // There are 100 windows a second and two crossings a cycle, so 8 crossings give
                // 400 Hz and 9 give 450: the result moves in steps of 50 Hz.
                py.Add(crossings * 100.0 / 2.0);
            }
        }

        var pitch = plot.Add.ScatterPoints(px.ToArray(), py.ToArray());
        // On the left axis, values in hundreds of hertz would fall far outside the amplitude
        // range.
        pitch.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "zero-crossing Hz";
        plot.SavePng(path, 900, 360);
    }
}
