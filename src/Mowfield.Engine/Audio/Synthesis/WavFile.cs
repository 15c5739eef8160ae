/*
 * Turns float samples into a complete WAV in memory: a fixed 44-byte header, then each sample
 * through ToPcm16.
 */
namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>Mono 16-bit PCM WAV, the simplest container every tool reads.</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        // Writes land directly in the array, which cannot grow, so header changes must also change
        // the 44.
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            w.Write(ToPcm16(s));
        }

        w.Flush();
        return bytes;
    }

    /// <summary>
    /// Clamping first stops loud samples wrapping in the cast; -1 gives -32767, never -32768.
    /// </summary>
    public static short ToPcm16(float s) => (short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
}
