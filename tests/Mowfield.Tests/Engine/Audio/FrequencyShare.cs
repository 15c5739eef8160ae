/*
 * Measures how much of a sound lies above a given frequency, so that audio tests can judge its
 * timbre by numbers. Split windows the samples, transforms them in place with Fft and sums the
 * bins on either side of the limit. Powers are not normalised, so they are meant for ratios within
 * one result.
 */
using System.Numerics;

namespace Mowfield.Tests.Engine.Audio;

/// <summary>A Hann-windowed power spectrum of a whole sound (zero-padded to a power of two), split at a frequency.</summary>
internal static class FrequencyShare
{
    /// <summary>Total power, power above <paramref name="splitHz"/>, and the amplitude of the strongest line overall and above the split.</summary>
    public static (double Total, double Above, double Strongest, double StrongestAbove) Split(float[] samples, int rate, float splitHz)
    {
        // Fft needs a power of two, so 1000 samples become 1024; the rest stays zero.
        int n = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(samples.Length, 2));
        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < samples.Length; i++)
        {
            // The window fades both ends to zero, which keeps abrupt edges from spreading power
            // across the spectrum.
            re[i] = samples[i] * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (samples.Length - 1))));
        }

        Fft(re, im);
        double total = 0, above = 0, strongest = 0, strongestAbove = 0;
        // Bin 0 is the constant offset, and for real input the bins above n / 2 mirror those
        // below, so neither is counted.
        for (int k = 1; k < n / 2; k++)
        {
            double power = (re[k] * re[k]) + (im[k] * im[k]);
            double amplitude = Math.Sqrt(power);
            total += power;
            strongest = Math.Max(strongest, amplitude);
            // Bin k stands for k × rate / n Hz; a bin exactly at the split counts as below.
            if (k * (double)rate / n > splitHz)
            {
                above += power;
                strongestAbove = Math.Max(strongestAbove, amplitude);
            }
        }

        return (total, above, strongest, strongestAbove);
    }

    /// <summary>In-place radix-2 FFT.</summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the entries in bit-reversed order, with j as the reverse of i: for n = 8, 1 swaps
        // with 4 and 3 with 6. The i < j test keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        // Merges neighbouring transforms of half the length into one, doubling until a single
        // transform spans the array.
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            for (int start = 0; start < n; start += length)
            {
                for (int k = 0; k < length / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = start + k, b = a + (length / 2);
                    double xr = (re[b] * wr) - (im[b] * wi);
                    double xi = (re[b] * wi) + (im[b] * wr);
                    // b is written first because it needs the old value of a.
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
            }
        }
    }
}
