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
    public void the_mower_variants_differ()
    {
        var light = Bank.Samples(AudioCue.MowLoop, 0);
        var heavy = Bank.Samples(AudioCue.MowLoop, 2);
        Assert.True(ZeroCrossings(heavy) < ZeroCrossings(light), "a heavier knife should sound darker");
    }

    [Fact]
    public void rendering_twice_gives_the_same_samples()
    {
        var again = SoundBank.Render();

        foreach (var cue in Enum.GetValues<AudioCue>().Where(c => c != AudioCue.Music))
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

    /// <summary>
    /// Nothing the game plays reaches far up: above 12 kHz a sound is shrill to some players and lost to others. Every
    /// one-shot and each mower body keeps its energy there under a thousandth of its whole (-30 dB), and no single
    /// spectral line there comes within 30 dB of the sound's strongest (a lone 18.7 kHz partial on the coin did).
    /// The music is made at 22 050 Hz, so it holds nothing above 11 kHz by construction.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryCueAndVariant))]
    public void no_cue_carries_energy_above_12_khz(AudioCue cue, int variant)
    {
        var (total, above, strongest, strongestAbove) = FrequencyShare.Split(Bank.Samples(cue, variant), Bank.Rate, 12000f);

        Assert.True(above / total < 1e-3, $"{cue}: {above / total:E2} of the energy above 12 kHz");
        Assert.True(strongestAbove < strongest * 3.2e-2, $"{cue}: a line above 12 kHz at {20 * Math.Log10(strongestAbove / strongest):F1} dB");
    }

    public static TheoryData<AudioCue, int> EveryCueAndVariant()
    {
        var data = new TheoryData<AudioCue, int>();
        foreach (var cue in Enum.GetValues<AudioCue>().Where(c => !CueTable.IsLoop(c)))
        {
            data.Add(cue, 0);
        }

        for (int v = 0; v < MowerSound.Variants; v++)
        {
            data.Add(AudioCue.MowLoop, v);
        }

        return data;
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
