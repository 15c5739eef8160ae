namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// Plays one section of <see cref="MusicScore"/> on the game's synthesiser: a soft detuned pad, a round bass and a
/// plucked lead through a gentle echo. A section renders with a tail (notes and echoes ringing on past its last bar);
/// the music is the sections laid one after another with each tail added over the start of the next, so sections made
/// one at a time join with no seam. The mood changes the playing: sparse and dark at home, the full band in the field,
/// brighter and busier with a shaker once the knife is strong.
/// </summary>
public static class MusicSectionRenderer
{
    /// <summary>How long a section rings on past its end (the pad's release and the echo's last repeats).</summary>
    public const float TailSeconds = 3f;

    /// <summary>The level the music is written at: its loudest section peaks a little under 0.45.</summary>
    public const float Gain = 0.55f;

    private const float EchoBeats = 0.75f;

    /// <summary>The samples of the section, <see cref="MusicScore.SectionSeconds"/> plus <see cref="TailSeconds"/> long.</summary>
    public static float[] Render(int rate, MusicSection section, MusicMood mood)
    {
        float beat = MusicScore.BeatSeconds;
        int bodyLength = SamplesOf(MusicScore.SectionSeconds, rate);
        var b = new float[bodyLength + SamplesOf(TailSeconds, rate)];
        string[] chords = MusicScore.Progressions[section.Progression];
        var (figure, centres) = MusicScore.Variations[section.Variation];
        bool home = mood == MusicMood.Base;
        bool late = mood == MusicMood.FieldLate;
        float padCutoff = home ? 1000f : late ? 1900f : 1400f;
        for (int bar = 0; bar < MusicScore.BarsPerSection; bar++)
        {
            float start = bar * MusicScore.BeatsPerBar * beat;
            int[] tones = MusicScore.ChordTones(chords[bar]);
            if (section.Parts.HasFlag(MusicParts.Pad))
            {
                for (int n = 0; n < tones.Length; n++)
                {
                    int pitch = 45 + ((tones[n] - 45 + 120) % 12);
                    Pad(b, rate, start, 4 * beat, Hz(pitch), 0.16f, padCutoff, (uint)((section.Progression * 31) + (bar * 7) + n));
                }
            }

            if (section.Parts.HasFlag(MusicParts.Bass))
            {
                Bass(b, rate, start, beat, 33 + ((tones[0] - 33 + 120) % 12), mood);
            }

            if (section.Parts.HasFlag(MusicParts.Lead))
            {
                Lead(b, rate, start, beat, figure, centres[bar], tones, mood);
            }

            if (late)
            {
                Shaker(b, rate, start, beat, (uint)(bar + 1));
            }
        }

        Echo(b, (int)(EchoBeats * beat * rate), home ? 0.34f : 0.28f);
        float level = Gain * section.Level;
        for (int i = 0; i < b.Length; i++)
        {
            b[i] *= level;
        }

        // The last repeats of the echo die away before the tail ends, never cut off.
        int fade = SamplesOf(0.5f, rate);
        for (int i = 0; i < fade; i++)
        {
            b[b.Length - 1 - i] *= i / (float)fade;
        }

        return b;
    }

    /// <summary>
    /// Lays <paramref name="count"/> sections one after another from section <paramref name="first"/> of the form, each in
    /// the mood <paramref name="moodOf"/> gives it, tails over heads: what the stream plays, made all at once (for the
    /// sound board and the tests).
    /// </summary>
    public static float[] RenderSections(int rate, long first, int count, Func<long, MusicMood> moodOf)
    {
        int section = SamplesOf(MusicScore.SectionSeconds, rate);
        var all = new float[section * count];
        for (int k = 0; k < count; k++)
        {
            var s = Render(rate, MusicScore.SectionAt(first + k), moodOf(first + k));
            int at = k * section;
            int n = Math.Min(s.Length, all.Length - at);
            for (int i = 0; i < n; i++)
            {
                all[at + i] += s[i];
            }
        }

        return all;
    }

    public static int SamplesOf(float seconds, int rate) => (int)Math.Round(seconds * rate);

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Beats one and three at home and in the field; every beat, with an octave on the off-beat, once the knife is strong.</summary>
    private static void Bass(float[] b, int rate, float start, float beat, int root, MusicMood mood)
    {
        if (mood == MusicMood.Base)
        {
            Pluck(b, rate, start, 3.2f * beat, Hz(root), 0.3f, Waveform.Sine, 0.9f, 900f);
            return;
        }

        Pluck(b, rate, start, 1.8f * beat, Hz(root), 0.32f, Waveform.Sine, 0.6f, 2200f);
        Pluck(b, rate, start + (2 * beat), 1.8f * beat, Hz(root), 0.26f, Waveform.Sine, 0.6f, 2200f);
        if (mood == MusicMood.FieldLate)
        {
            Pluck(b, rate, start + beat, 0.9f * beat, Hz(root), 0.2f, Waveform.Sine, 0.3f, 2200f);
            Pluck(b, rate, start + (3.5f * beat), 0.45f * beat, Hz(root + 12), 0.16f, Waveform.Triangle, 0.15f, 1800f);
        }
    }

    /// <summary>
    /// The bar of the variation over its chord. At home only the notes on beats one and three sound, softer and darker;
    /// with a strong knife an octave above doubles the line.
    /// </summary>
    private static void Lead(float[] b, int rate, float start, float beat, MusicNote[] figure, int centre, int[] tones, MusicMood mood)
    {
        foreach (var note in figure)
        {
            bool onBeat = note.Beat == MathF.Floor(note.Beat);
            if (mood == MusicMood.Base && note.Beat % 2f != 0f)
            {
                continue;
            }

            int pitch = MusicScore.Nearest(centre + note.Target, onBeat ? tones : MusicScore.Scale);
            float at = start + (note.Beat * beat);
            float length = note.Length * beat * 1.6f;
            if (mood == MusicMood.Base)
            {
                Pluck(b, rate, at, length * 1.4f, Hz(pitch - 12), 0.2f, Waveform.Triangle, 0.6f, 1500f);
                continue;
            }

            Pluck(b, rate, at, length, Hz(pitch), 0.22f, Waveform.Triangle, 0.35f, 2200f);
            if (mood == MusicMood.FieldLate)
            {
                Pluck(b, rate, at, length, Hz(pitch + 12), 0.09f, Waveform.Triangle, 0.25f, 3200f);
            }
        }
    }

    /// <summary>Two triangles a few cents apart, softened, with a slow swell and a long release past the bar line.</summary>
    private static void Pad(float[] b, int rate, float start, float hold, float f, float gain, float cutoff, uint seed)
    {
        float length = hold + 0.8f;
        var a = new Oscillator(Waveform.Triangle, rate, (seed % 5) * 0.2);
        var c = new Oscillator(Waveform.Triangle, rate, (seed % 3) * 0.3);
        var lp = new OnePole(cutoff, rate);
        int first = (int)(start * rate);
        int count = Math.Min((int)(length * rate), b.Length - first);
        var env = new SteppedEnvelope<EnvelopeShapes.Adsr>(new(0.35f, 0.8f, 0.7f, 0.9f, length), rate);
        for (int i = 0; i < count; i++)
        {
            float s = lp.LowPass((a.Next(f * 0.9977f) + c.Next(f * 1.0023f)) * 0.5f);
            b[first + i] += gain * s * env.At(i);
        }
    }

    /// <summary>A plucked note: quick attack, exponential decay, softened edges.</summary>
    private static void Pluck(float[] b, int rate, float start, float length, float f, float gain, Waveform shape, float decay, float cutoff)
    {
        var osc = new Oscillator(shape, rate);
        var lp = new OnePole(cutoff, rate);
        int first = (int)(start * rate);
        int count = Math.Min((int)(length * rate), b.Length - first);
        var env = new SteppedEnvelope<EnvelopeShapes.Percussive>(new(0.008f, decay, length), rate);
        for (int i = 0; i < count; i++)
        {
            b[first + i] += gain * lp.LowPass(osc.Next(f)) * env.At(i);
        }
    }

    /// <summary>A soft shaker on the off-beats: short bursts of band-passed hiss, kept well under the top of the palette.</summary>
    private static void Shaker(float[] b, int rate, float start, float beat, uint seed)
    {
        var noise = new NoiseSource(seed * 2654435761u);
        var band = new Biquad(FilterKind.BandPass, 6000f, 1.1f, rate);
        var air = new Biquad(FilterKind.LowPass, Finishing.AirCutHz, 0.7071f, rate);
        for (int k = 0; k < MusicScore.BeatsPerBar; k++)
        {
            float at = start + ((k + 0.5f) * beat);
            float length = 0.09f;
            int first = (int)(at * rate);
            int count = Math.Min((int)(length * rate), b.Length - first);
            var env = new SteppedEnvelope<EnvelopeShapes.Percussive>(new(0.004f, 0.025f, length), rate);
            for (int i = 0; i < count; i++)
            {
                b[first + i] += 0.1f * air.Next(band.Next(noise.Next())) * env.At(i);
            }
        }
    }

    /// <summary>A soft feedback echo, run forward through the section and its tail.</summary>
    private static void Echo(float[] b, int delay, float feedback)
    {
        for (int i = delay; i < b.Length; i++)
        {
            b[i] += b[i - delay] * feedback;
        }
    }
}
