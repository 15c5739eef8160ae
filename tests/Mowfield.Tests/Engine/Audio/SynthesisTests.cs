using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Synthesis;

namespace Mowfield.Tests.Engine.Audio;

/// <summary>
/// Every rendered sound must be safe to sum many times over: silent ends (no click on start or cut-off),
/// no offset from zero (which would thump when voices start and stop), and a peak well under full scale.
/// </summary>
public sealed class SynthesisTests
{
    private const float PeakLimit = 0.5f;
    private static readonly SoundBank Bank = SoundBank.Render();

    public static TheoryData<AudioCue> OneShots()
    {
        var data = new TheoryData<AudioCue>();
        foreach (var cue in Enum.GetValues<AudioCue>().Where(c => !CueTable.IsLoop(c)))
        {
            data.Add(cue);
        }

        return data;
    }

    public static TheoryData<AudioCue, int> Loops() => new()
    {
        { AudioCue.MowLoop, 0 },
        { AudioCue.MowLoop, 1 },
        { AudioCue.MowLoop, 2 },
        { AudioCue.Music, 0 },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void a_one_shot_starts_and_ends_silent_is_centred_and_stays_under_the_limit(AudioCue cue)
    {
        var s = Bank.Samples(cue);

        Assert.Equal((int)(CueTable.Length(cue) * Bank.Rate), s.Length);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);

        // The last few milliseconds fade in: no sample near the end may jump out of the fade.
        Assert.All(s[^20..], v => Assert.InRange(Math.Abs(v), 0f, 0.02f));
        Assert.InRange(Math.Abs(s.Average()), 0, 1e-4);
        Assert.InRange(Finishing.Peak(s), 0.1f, PeakLimit);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void a_loop_wraps_with_no_jump_is_centred_and_stays_under_the_limit(AudioCue cue, int variant)
    {
        var s = Bank.Samples(cue, variant);

        // The seam (last sample to first) must be no bigger a step than the sound takes anywhere else.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }

        Assert.InRange(Math.Abs(s[0] - s[^1]), 0f, largestStep);

        // And the neighbourhood of the seam looks like the rest: its level matches the loop's overall level.
        float seamRms = Rms([.. s[^400..], .. s[..400]]);
        Assert.InRange(seamRms, 0.5f * Rms(s), 1.5f * Rms(s));
        Assert.InRange(Math.Abs(s.Average()), 0, 1e-4);
        Assert.InRange(Finishing.Peak(s), 0.1f, PeakLimit);
    }

    [Fact]
    public void the_music_is_a_whole_number_of_bars_and_the_mower_variants_differ()
    {
        var music = Bank.Samples(AudioCue.Music);
        Assert.Equal(MusicLoop.Seconds * Bank.RateOf(AudioCue.Music), music.Length, 0.5);
        Assert.InRange(MusicLoop.Seconds, 8f, 16f);

        var light = Bank.Samples(AudioCue.MowLoop, 0);
        var heavy = Bank.Samples(AudioCue.MowLoop, 2);
        Assert.True(ZeroCrossings(heavy) < ZeroCrossings(light), "a heavier knife should sound darker");
    }

    [Fact]
    public void rendering_twice_gives_the_same_samples()
    {
        var again = SoundBank.Render();

        foreach (var cue in Enum.GetValues<AudioCue>())
        {
            for (int v = 0; v < Bank.VariantCount(cue); v++)
            {
                Assert.True(Bank.Samples(cue, v).AsSpan().SequenceEqual(again.Samples(cue, v)), $"{cue} variant {v} differs");
            }
        }
    }

    [Fact]
    public void a_wav_file_holds_the_samples_as_16_bit_mono()
    {
        var coin = Bank.Samples(AudioCue.CoinClink);

        var bytes = WavFile.Encode(coin, Bank.Rate);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(Bank.Rate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(coin.Length * 2, BitConverter.ToInt32(bytes, 40));
        int loudest = Array.IndexOf(coin, coin.MaxBy(Math.Abs));
        Assert.Equal(WavFile.ToPcm16(coin[loudest]), BitConverter.ToInt16(bytes, 44 + (2 * loudest)));
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s)
        {
            sum += v * v;
        }

        return (float)Math.Sqrt(sum / s.Length);
    }

    private static int ZeroCrossings(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
        {
            n += (s[i - 1] < 0) != (s[i] < 0) ? 1 : 0;
        }

        return n;
    }
}
