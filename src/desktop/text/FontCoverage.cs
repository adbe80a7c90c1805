/*
 * Collects the code points for which a font's cmap table gives a non-zero glyph. Parse finds the
 * table through the font's table directory and hands each Unicode subtable to the reader for its
 * format. Both readers add to one shared set, so a character found by either counts once.
 * Multi-byte numbers are read big-endian through U16 and U32, whose slices throw when an offset
 * falls outside the data.
 */
using System.Buffers.Binary;

namespace HeroLadder.Desktop.Text;

/// <summary>
/// The set of code points an OpenType/TrueType font maps to glyphs, read from its cmap table.
/// Used to load exactly the glyphs the bundled font holds and by the test that guards the game's texts.
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> codepoints;

    private FontCoverage(HashSet<int> codepoints) => this.codepoints = codepoints;

    public int Count => codepoints.Count;

    public IReadOnlyCollection<int> Codepoints => codepoints;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    public static FontCoverage Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the Unicode subtables (formats 4 and 12) of a single font file; throws on a malformed file.</summary>
    public static FontCoverage Parse(ReadOnlySpan<byte> font)
    {
        var result = new HashSet<int>();
        int numTables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, with the tag first and
            // the table offset 8 bytes in: record 2 starts at 44 and its offset is at 52.
            int record = 12 + i * 16;
            if (font.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(font, record + 8);
            }
        }
        if (cmap < 0)
        {
            throw new InvalidDataException("the font has no cmap table");
        }

        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(font, cmap + 4 + i * 8);
            int encoding = U16(font, cmap + 4 + i * 8 + 2);
            int offset = cmap + (int)U32(font, cmap + 4 + i * 8 + 4);
            // Platform 0 is Unicode; platform 3 is Windows, where encodings 1 and 10 are Unicode.
            // Other subtables use different character codes, which would pollute the set.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }
            switch (U16(font, offset))
            {
                case 4:
                    ReadFormat4(font, offset, result);
                    break;
                case 12:
                    ReadFormat12(font, offset, result);
                    break;
            }
        }
        return new FontCoverage(result);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, HashSet<int> into)
    {
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        // The extra 2 skips a padding word between the arrays. With 3 segments, ends begin at
        // table + 14 and starts at table + 22.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2);
            int start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF is left out because the format's closing segment uses it as an end marker.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own entry, so an offset of 8 and the
                    // segment's fourth character read at rangeOffsetAt + 14.
                    int at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    glyph = U16(font, at);
                    // Zero means no glyph and must be tested before delta is added, or a missing
                    // character would look mapped.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    into.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, HashSet<int> into)
    {
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int at = table + 16 + (int)g * 12;
            long start = U32(font, at);
            long end = U32(font, at + 4);
            long glyph = U32(font, at + 8);
            // Long counters cannot wrap when end is near the uint limit, and the cap stops at the
            // last Unicode code point.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
            {
                if (glyph + (c - start) != 0)
                {
                    into.Add((int)c);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
