namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// The written music: twenty four-bar sections at 96 beats a minute (200 s) before the form comes round again,
/// made of six chord progressions in C major and five variations of one theme, with lighter sections and two quiet
/// stretches between the full ones. No two sections within the form share chords, variation and players, so nothing
/// repeats exactly for the whole 200 s. The mood (base, field, late field) changes how a section is played, not what.
/// </summary>
public static class MusicScore
{
    public const float BeatsPerMinute = 96f;

    public const int BeatsPerBar = 4;

    public const int BarsPerSection = 4;

    public static float BeatSeconds => 60f / BeatsPerMinute;

    public static float SectionSeconds => BarsPerSection * BeatsPerBar * BeatSeconds;

    /// <summary>How long the form plays before it starts again: the music's period in one mood.</summary>
    public static float PeriodSeconds => Sections.Count * SectionSeconds;

    /// <summary>Chord symbols by name; each progression is four of them, one a bar.</summary>
    public static IReadOnlyList<string[]> Progressions { get; } =
    [
        ["C", "G", "Am", "F"],
        ["Am", "F", "C", "G"],
        ["F", "G", "Em", "Am"],
        ["C", "Am", "Dm", "G"],
        ["Dm", "F", "G", "C"],
        ["Am", "Em", "F", "C"],
    ];

    /// <summary>
    /// The theme and its variations, one bar's rhythm and reach each; the bar's centre pitch moves the line from bar to
    /// bar. Notes on the beat land on the bar's chord, notes off the beat on the scale.
    /// </summary>
    public static IReadOnlyList<(MusicNote[] Bar, int[] Centres)> Variations { get; } =
    [
        // The theme: a long-short-short-long figure, falling bar by bar.
        ([new(0f, 1f, 0), new(1f, 0.5f, 3), new(1.5f, 0.5f, 0), new(2f, 1.5f, -4)], [76, 74, 72, 72]),

        // The answer: running eighths up into a held note.
        ([new(0f, 0.5f, -4), new(0.5f, 0.5f, -2), new(1f, 1f, 0), new(2f, 0.5f, 3), new(2.5f, 0.5f, 2), new(3f, 1f, 0)], [74, 76, 72, 71]),

        // Long notes: two a bar, for the lighter sections.
        ([new(0f, 2f, 0), new(2f, 2f, -3)], [76, 74, 76, 72]),

        // Off the beat: the figure pushed across the bar.
        ([new(0f, 0.75f, 0), new(0.75f, 0.75f, 2), new(1.5f, 1f, 4), new(2.5f, 0.5f, 2), new(3f, 1f, 0)], [72, 74, 76, 74]),

        // The theme turned upside down, from higher up.
        ([new(0f, 1f, 0), new(1f, 0.5f, -3), new(1.5f, 0.5f, 0), new(2f, 1.5f, 4)], [79, 77, 76, 74]),
    ];

    /// <summary>The form, in order. Levels under 1 are the quieter stretches.</summary>
    public static IReadOnlyList<MusicSection> Sections { get; } =
    [
        new(0, 0, MusicParts.Full, 1f),
        new(0, 1, MusicParts.Full, 1f),
        new(1, 3, MusicParts.Full, 1f),
        new(2, 1, MusicParts.Full, 1f),
        new(0, 4, MusicParts.Full, 1f),
        new(3, 2, MusicParts.Pad | MusicParts.Bass, 0.85f),
        new(1, 0, MusicParts.Pad, 0.6f),
        new(4, 2, MusicParts.Pad | MusicParts.Lead, 0.7f),
        new(3, 0, MusicParts.Full, 1f),
        new(2, 3, MusicParts.Full, 1f),
        new(3, 1, MusicParts.Full, 1f),
        new(5, 4, MusicParts.Full, 1f),
        new(1, 2, MusicParts.Pad | MusicParts.Bass, 0.8f),
        new(4, 0, MusicParts.Pad, 0.55f),
        new(0, 3, MusicParts.Full, 1f),
        new(2, 0, MusicParts.Full, 1f),
        new(3, 4, MusicParts.Full, 1f),
        new(5, 1, MusicParts.Full, 1f),
        new(1, 2, MusicParts.Pad | MusicParts.Lead, 0.75f),
        new(4, 0, MusicParts.Full, 1f),
    ];

    /// <summary>The section played <paramref name="index"/>-th since the music started (the form repeats).</summary>
    public static MusicSection SectionAt(long index) => Sections[(int)(((index % Sections.Count) + Sections.Count) % Sections.Count)];

    /// <summary>The chord's tones as pitch classes (0 = C), root first.</summary>
    public static int[] ChordTones(string chord) => chord switch
    {
        "C" => [0, 4, 7],
        "Dm" => [2, 5, 9],
        "Em" => [4, 7, 11],
        "F" => [5, 9, 0],
        "G" => [7, 11, 2],
        "Am" => [9, 0, 4],
        _ => throw new ArgumentOutOfRangeException(nameof(chord), chord, "Not a chord of the score."),
    };

    /// <summary>The nearest pitch to <paramref name="target"/> whose pitch class is one of <paramref name="classes"/> (the lower on a tie).</summary>
    public static int Nearest(int target, ReadOnlySpan<int> classes)
    {
        for (int distance = 0; distance < 12; distance++)
        {
            foreach (int candidate in (ReadOnlySpan<int>)[target - distance, target + distance])
            {
                int pc = ((candidate % 12) + 12) % 12;
                if (classes.Contains(pc))
                {
                    return candidate;
                }
            }
        }

        return target;
    }

    /// <summary>The white keys: where notes off the beat may land.</summary>
    public static ReadOnlySpan<int> Scale => [0, 2, 4, 5, 7, 9, 11];
}
