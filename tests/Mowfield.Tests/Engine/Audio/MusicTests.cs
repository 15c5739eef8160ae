using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Synthesis;

namespace Mowfield.Tests.Engine.Audio;

/// <summary>
/// The music as the stream plays it. Rendered at a quarter of the game's music rate, which keeps the notes and the
/// form (what these tests are about) and makes three and a half minutes of it in well under a second.
/// </summary>
public sealed class MusicTests
{
    private const int Rate = 5512;

    [Fact]
    public void the_music_does_not_repeat_within_three_minutes_and_the_check_sees_the_repeat_at_its_period()
    {
        int sections = MusicScore.Sections.Count;
        Assert.True(MusicScore.PeriodSeconds >= 180f, $"the form comes round after {MusicScore.PeriodSeconds} s");
        var music = MusicSectionRenderer.RenderSections(Rate, 0, sections + 2, _ => MusicMood.Field);
        int beat = (int)Math.Round(MusicScore.BeatSeconds * Rate);
        int section = MusicSectionRenderer.SamplesOf(MusicScore.SectionSeconds, Rate);

        // Shifted by any whole number of beats up to three minutes, the music is never close to itself overall…
        var worst = (Lag: 0, Correlation: double.MinValue);
        for (int lag = MusicScore.BeatsPerBar * beat; lag < 180 * Rate; lag += beat)
        {
            double r = Correlation(music, section, lag, music.Length - section - lag);
            worst = r > worst.Correlation ? (lag, r) : worst;
        }

        Assert.True(worst.Correlation < 0.9, $"{worst.Correlation:F3} at {worst.Lag / (double)Rate:F2} s");

        // …nor is any one section a copy of another within the form.
        for (int a = 1; a < sections; a++)
        {
            for (int b = a + 1; b < sections; b++)
            {
                double r = Correlation(music, a * section, (b - a) * section, section);
                Assert.True(r < 0.97, $"section {b} repeats section {a} ({r:F3})");
            }
        }

        // And the same measure does see the exact repeat once the form comes round.
        Assert.True(Correlation(music, section, sections * section, section) > 0.999);
    }

    [Fact]
    public void the_stream_plays_the_sections_end_to_end_each_in_the_mood_asked_for_before_it_began()
    {
        var stream = new MusicStream(Rate, MusicMood.Base);
        int section = MusicSectionRenderer.SamplesOf(MusicScore.SectionSeconds, Rate);
        var heard = new float[section * 4];
        var chunk = new float[512];
        int at = 0;
        stream.Mood = MusicMood.Field;
        while (at < heard.Length)
        {
            // Into the second section, before its next one is begun: the third plays in the new mood.
            if (at >= section * 1.2 && stream.Mood != MusicMood.FieldLate)
            {
                stream.Mood = MusicMood.FieldLate;
            }

            int n = Math.Min(chunk.Length, heard.Length - at);
            stream.Read(chunk.AsSpan(0, n));
            chunk.AsSpan(0, n).CopyTo(heard.AsSpan(at));
            at += n;
        }

        MusicMood[] moods = [MusicMood.Base, MusicMood.Field, MusicMood.FieldLate, MusicMood.FieldLate];
        var expected = MusicSectionRenderer.RenderSections(Rate, 0, 4, k => moods[k]);
        for (int i = 0; i < heard.Length; i++)
        {
            Assert.True(Math.Abs(heard[i] - expected[i]) < 1e-6f, $"sample {i} ({i / (float)Rate:F2} s): {heard[i]} vs {expected[i]}");
        }

        // Read far faster than real time, so the sections were waited for, not skipped.
        Assert.Equal(3, stream.Section);
    }

    [Fact]
    public void home_is_darker_than_the_field_the_strong_knife_brighter_and_the_quiet_stretches_are_quiet()
    {
        var section = MusicScore.SectionAt(0);
        double Brightness(MusicMood mood) => ZeroCrossingsPerSecond(MusicSectionRenderer.Render(SoundBank.DefaultRate / SoundBank.MusicRateDivisor, section, mood));

        Assert.True(Brightness(MusicMood.Base) < Brightness(MusicMood.Field), "the base should sound calmer than the field");
        Assert.True(Brightness(MusicMood.Field) < Brightness(MusicMood.FieldLate), "a strong knife should sound brighter");

        var levels = Enumerable.Range(0, MusicScore.Sections.Count)
            .Select(k => Rms(MusicSectionRenderer.Render(Rate, MusicScore.SectionAt(k), MusicMood.Field)))
            .ToList();
        var full = levels.Order().ElementAt(levels.Count / 2);
        Assert.True(levels.Count(l => l < 0.6 * full) >= 2, string.Join(", ", levels.Select(l => l.ToString("F3"))));
        var loudest = Enum.GetValues<MusicMood>().Max(m => Finishing.Peak(MusicSectionRenderer.RenderSections(Rate, 0, 6, _ => m)));
        Assert.InRange(loudest, 0.2f, 0.5f);
    }

    /// <summary>The normalised correlation of music[from…] with music[from + lag…] over <paramref name="length"/> samples.</summary>
    private static double Correlation(float[] music, int from, int lag, int length)
    {
        double xy = 0, xx = 0, yy = 0;
        for (int i = from; i < from + length; i++)
        {
            double x = music[i], y = music[i + lag];
            xy += x * y;
            xx += x * x;
            yy += y * y;
        }

        return xy / Math.Sqrt((xx * yy) + 1e-30);
    }

    private static double Rms(float[] s) => Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);

    private static double ZeroCrossingsPerSecond(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
        {
            n += (s[i - 1] < 0) != (s[i] < 0) ? 1 : 0;
        }

        return n * (SoundBank.DefaultRate / (double)SoundBank.MusicRateDivisor) / s.Length;
    }
}
