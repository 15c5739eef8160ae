using Mowfield.Engine.Audio.Synthesis;
using ScottPlot;

namespace Mowfield.SoundBoard;

/// <summary>
/// Draws a recording of the game (16-bit PCM WAV) as the level of three bands per 50 ms: the mower's hum (band
/// around 95 Hz), the body of most cues (around 700 Hz) and the bright top of chimes and coins (around 4 kHz),
/// so each cue of a session can be picked out by eye.
/// </summary>
public static class RecordingPlot
{
    private const double Window = 0.05;

    public static int Run(string wavPath, string pngPath)
    {
        var (samples, rate) = ReadMono(wavPath);
        var plot = new Plot();
        plot.Title(Path.GetFileName(wavPath));
        plot.XLabel("seconds");
        plot.YLabel("level per 50 ms (dBFS)");
        (string Name, float Hz, float Q)[] bands = [("hum ~95 Hz", 95f, 2f), ("body ~700 Hz", 700f, 0.9f), ("bright ~4 kHz", 4000f, 0.9f)];
        foreach (var (name, hz, q) in bands)
        {
            var filter = new Biquad(FilterKind.BandPass, hz, q, rate);
            var (xs, ys) = Levels(samples, rate, x => filter.Next(x));
            plot.Add.ScatterLine(xs, ys).LegendText = name;
        }

        var (ax, ay) = Levels(samples, rate, x => x);
        var all = plot.Add.ScatterLine(ax, ay);
        all.LegendText = "whole";
        all.LineWidth = 2;
        plot.Axes.SetLimitsY(-70, 0);
        plot.ShowLegend();
        plot.SavePng(pngPath, 1600, 500);
        Console.WriteLine($"{wavPath}: {samples.Length / (double)rate:F1} s at {rate} Hz drawn to {pngPath}");
        return 0;
    }

    private static (double[] X, double[] Y) Levels(float[] samples, int rate, Func<float, float> through)
    {
        int window = (int)(rate * Window);
        var xs = new List<double>();
        var ys = new List<double>();
        for (int start = 0; start + window <= samples.Length; start += window)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++)
            {
                float y = through(samples[i]);
                sum += y * y;
            }

            xs.Add(start / (double)rate);
            ys.Add(Math.Max(-70, 10 * Math.Log10((sum / window) + 1e-12)));
        }

        return (xs.ToArray(), ys.ToArray());
    }

    /// <summary>The samples of a 16-bit PCM WAV, channels averaged; walks the chunks, as recorders add their own.</summary>
    private static (float[] Samples, int Rate) ReadMono(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        reader.ReadBytes(12);
        int channels = 1, rate = 44100;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            long size = reader.ReadUInt32();
            if (id == "fmt ")
            {
                var fmt = reader.ReadBytes((int)size);
                channels = BitConverter.ToInt16(fmt, 2);
                rate = BitConverter.ToInt32(fmt, 4);
            }
            else if (id == "data")
            {
                // A recorder stopped by a signal may leave the size unset: read to the end of the file then.
                long available = reader.BaseStream.Length - reader.BaseStream.Position;
                int frames = (int)(Math.Min(size is 0 or uint.MaxValue ? available : size, available) / (2 * channels));
                var mono = new float[frames];
                for (int f = 0; f < frames; f++)
                {
                    int total = 0;
                    for (int c = 0; c < channels; c++)
                    {
                        total += reader.ReadInt16();
                    }

                    mono[f] = total / (float)channels / 32768f;
                }

                return (mono, rate);
            }
            else
            {
                reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw new InvalidDataException($"{path}: no data chunk");
    }
}
