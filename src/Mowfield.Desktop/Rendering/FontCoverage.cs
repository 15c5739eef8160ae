/*
 * Parses a font file's big-endian tables into a character-to-glyph map and a list of advances, so
 * glyph presence and line widths can be answered without rasterising. Read is the way in: Table
 * finds each needed table in the file's directory, ReadCharacterMap expands the character map into
 * a dictionary, and the private constructor keeps the results. Has and Advance are then plain
 * lookups that never touch the file again. A missing table, or one reaching past the end, stops
 * Read with an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// What a TrueType or OpenType font file holds, read from its own tables: which characters have a glyph (the
/// character map) and how far each one advances (the horizontal metrics), in the font's units. Enough to tell a
/// missing glyph and to measure a line the way raylib lays it out, without rasterising anything.
/// </summary>
internal sealed class FontCoverage
{
    private readonly Dictionary<int, int> glyphOf;
    /// <summary>
    /// Indexed by glyph number, not by character; it may be shorter than the font's glyph list,
    /// which Advance allows for.
    /// </summary>
    private readonly ushort[] advances;

    private FontCoverage(Dictionary<int, int> glyphOf, ushort[] advances, int unitsPerEm, int ascender, int descender)
    {
        this.glyphOf = glyphOf;
        this.advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    public int UnitsPerEm { get; }

    /// <summary>The line's top above the baseline, in font units (the horizontal header's ascender).</summary>
    public int Ascender { get; }

    /// <summary>The line's bottom below the baseline, negative, in font units.</summary>
    public int Descender { get; }

    /// <summary>
    /// Counts mapped characters, so two characters that share one glyph count twice.
    /// </summary>
    public int GlyphCount => glyphOf.Count;

    /// <summary>Reads the font; throws <see cref="InvalidDataException"/> for a file that is not one.</summary>
    public static FontCoverage Read(ReadOnlySpan<byte> file)
    {
        var cmap = Table(file, "cmap");
        var hhea = Table(file, "hhea");
        var hmtx = Table(file, "hmtx");
        var head = Table(file, "head");
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        // The horizontal header's last field says how many full records hmtx starts with, so it
        // must be read before the advances.
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var advances = new ushort[metrics];
        for (var i = 0; i < metrics; i++)
        {
            // Each record is four bytes, the advance and then the left side bearing, which is
            // skipped.
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        }

        return new FontCoverage(ReadCharacterMap(cmap), advances, unitsPerEm, ascender, descender);
    }

    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The advance of <paramref name="codepoint"/> in font units; 0 when the font has no glyph for it.</summary>
    public int Advance(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out var glyph) || advances.Length == 0)
        {
            return 0;
        }

        // Glyphs past the last metric share its advance (monospaced tails).
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>
    /// Walks the directory after the 12-byte header; a 16-byte record holds tag, checksum, offset
    /// and length. The slice returned starts at the table, so callers use offsets relative to it.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, string tag)
    {
        if (file.Length < 12)
        {
            throw new InvalidDataException("Not a font file: too short.");
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = file.Slice(12 + (i * 16), 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                // An offset or length of 2^31 or more turns negative in the cast to int, hence the
                // tests below zero.
                if (offset < 0 || length < 0 || offset + length > file.Length)
                {
                    throw new InvalidDataException($"Font table {tag} lies outside the file.");
                }

                return file.Slice(offset, length);
            }
        }

        throw new InvalidDataException($"Font has no {tag} table.");
    }

    /// <summary>
    /// Picks one subtable and expands it. Format 12 wins over format 4 because it also reaches
    /// characters above U+FFFF; with neither present the map stays empty and Has is false for every
    /// character.
    /// </summary>
    private static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int? full = null;
        int? basic = null;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + (i * 8), 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Platform 0 is Unicode and platform 3 is Windows, where encoding 10 means full
            // Unicode and 1 the basic plane. When several records qualify, the last one is used.
            if (format == 12 && (platform == 0 || (platform == 3 && encoding == 10)))
            {
                full = offset;
            }
            else if (format == 4 && (platform == 0 || (platform == 3 && encoding == 1)))
            {
                basic = offset;
            }
        }

        var map = new Dictionary<int, int>();
        if (full is { } f)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(cmap[(f + 12)..]);
            for (var g = 0; g < groups; g++)
            {
                var group = cmap.Slice(f + 16 + (g * 12), 12);
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
                for (var c = start; c <= end; c++)
                {
                    // Glyphs run in step with characters: a group starting at 65 with glyph 36
                    // gives character 67 glyph 38.
                    map[c] = glyph + (c - start);
                }
            }
        }
        else if (basic is { } b)
        {
            // The file stores twice the segment count, hence the halving.
            var segments = BinaryPrimitives.ReadUInt16BigEndian(cmap[(b + 6)..]) / 2;
            var ends = b + 14;
            // Four parallel arrays of 16-bit values follow one another, with a padding word after
            // the ends. With 3 segments the ends begin at b + 14, starts at b + 22, deltas at b +
            // 28 and range offsets at b + 34.
            var starts = ends + (segments * 2) + 2;
            var deltas = starts + (segments * 2);
            var ranges = deltas + (segments * 2);
            for (var s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(cmap[(ends + (s * 2))..]);
                int start = BinaryPrimitives.ReadUInt16BigEndian(cmap[(starts + (s * 2))..]);
                var delta = BinaryPrimitives.ReadInt16BigEndian(cmap[(deltas + (s * 2))..]);
                int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(cmap[(ranges + (s * 2))..]);
                // 0xFFFF belongs to the segment that closes the table and is no real character, so
                // it is left out.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0)
                    {
                        // The sum wraps at 65536: character 65 with delta -29 gives 36, while 100
                        // with delta -200 gives 65436.
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        // The range offset counts from its own slot in the array. For segment 1,
                        // offset 4 and the fourth character, that is ranges + 2 + 4 + 6.
                        var at = ranges + (s * 2) + rangeOffset + ((c - start) * 2);
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(cmap[at..]);
                        // A stored 0 means no glyph and must not have the delta added, or it would
                        // pass for a real one.
                        glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                    }

                    // Leaving glyph 0 out of the map is what makes Has false and Advance 0 for
                    // such characters.
                    if (glyph != 0)
                    {
                        map[c] = glyph;
                    }
                }
            }
        }

        return map;
    }
}
