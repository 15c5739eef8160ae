namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// The music, made a section at a time instead of all at start-up: while one section plays, the next is rendered on a
/// worker thread in the mood of that moment, and its head is added to the tail of the one before. Two sections and a tail
/// are in memory at most (about 2.5 MB at the music's rate), however long the game runs. Read on one thread only (the game's).
/// If a section is not ready when it is due (a starved machine), the read waits for it rather than leave a gap, and
/// <see cref="LateSections"/> counts it.
/// </summary>
public sealed class MusicStream : ISampleSource
{
    /// <summary>How far into a section the next one is started: early enough for the slowest machine, late enough to hear a new mood soon.</summary>
    public const float RenderAheadAt = 0.4f;

    private readonly Func<long, MusicMood, float[]> render;
    private readonly int sectionLength;
    private float[] current;
    private float[] carry;
    private Task<float[]>? next;
    private long section;
    private int position;

    /// <summary>A stream of the game's music at <paramref name="rate"/>, its first section made now (on the caller's thread).</summary>
    public MusicStream(int rate, MusicMood mood)
        : this(rate, mood, (index, m) => MusicSectionRenderer.Render(rate, MusicScore.SectionAt(index), m))
    {
    }

    /// <summary>A stream over any renderer of sections (tests hand it a slow or counting one).</summary>
    public MusicStream(int rate, MusicMood mood, Func<long, MusicMood, float[]> render)
    {
        Rate = rate;
        Mood = mood;
        this.render = render;
        sectionLength = MusicSectionRenderer.SamplesOf(MusicScore.SectionSeconds, rate);
        current = render(0, mood);
        carry = new float[Math.Max(0, current.Length - sectionLength)];
    }

    public int Rate { get; }

    /// <summary>The mood the next section will be made in; the one playing stays as it was made.</summary>
    public MusicMood Mood { get; set; }

    /// <summary>The section playing now, counted from the start of the music.</summary>
    public long Section => section;

    /// <summary>Sections that were not ready when due and had to be waited for.</summary>
    public int LateSections { get; private set; }

    public void Read(Span<float> into)
    {
        for (int i = 0; i < into.Length; i++)
        {
            if (position == sectionLength)
            {
                Advance();
            }

            if (next is null && position >= sectionLength * RenderAheadAt)
            {
                var index = section + 1;
                var mood = Mood;
                next = Task.Run(() => render(index, mood));
            }

            into[i] = current[position] + (position < carry.Length ? carry[position] : 0f);
            position++;
        }
    }

    /// <summary>
    /// The next section takes over; what rang past the end of this one is added over its head (a tail is shorter than a
    /// section, so only one tail ever overlaps a head).
    /// </summary>
    private void Advance()
    {
        var tail = current.AsSpan(sectionLength);
        carry.AsSpan().Clear();
        tail[..Math.Min(tail.Length, carry.Length)].CopyTo(carry);
        if (next is null)
        {
            next = Task.FromResult(render(section + 1, Mood));
        }
        else if (!next.IsCompleted)
        {
            LateSections++;
        }

        current = next.GetAwaiter().GetResult();
        next = null;
        section++;
        position = 0;
    }
}
