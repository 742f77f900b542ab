/*
 * Turns the character map of one font into the set of codepoints that lead to a glyph other than
 * 0, the missing glyph. CoveredCodepoints finds the table through the font's directory, picks one
 * Unicode subtable and passes its position to the reader for that format. Positions are absolute
 * within the span, so it must hold a single font, not a collection. U16 and U32 read big-endian
 * and throw InvalidDataException outside the span.
 */
using System.Buffers.Binary;

namespace Liftwise.Desktop.Fonts;

/// <summary>Reads which characters a single font file has glyphs for, from its 'cmap' table (formats 4 and 12).</summary>
public static class FontCmap
{
    /// <exception cref="InvalidDataException">No usable character map.</exception>
    public static HashSet<int> CoveredCodepoints(ReadOnlySpan<byte> font)
    {
        int cmap = FindTable(font, "cmap") ?? throw new InvalidDataException("the font has no 'cmap' table");
        int subtables = U16(font, cmap + 2);
        int? best = null;
        int bestFormat = 0;
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            // Subtable offsets count from the start of the table; one too large for an int throws
            // OverflowException, which FontChooser handles as an unusable face.
            int offset = checked(cmap + (int)U32(font, record + 4));
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || offset + 2 > font.Length)
            {
                continue;
            }
            int format = U16(font, offset);
            // Format 12 reaches beyond the basic plane, so it wins over format 4.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = offset;
                bestFormat = format;
            }
        }
        return best is int table
            ? bestFormat == 12 ? Format12(font, table) : Format4(font, table)
            : throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
    }

    private static HashSet<int> Format4(ReadOnlySpan<byte> font, int table)
    {
        var set = new HashSet<int>();
        // The field holds twice the segment count: 80 means 40 segments.
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        // The extra 2 bytes skip the padding word between the end and start arrays.
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s);
            int start = U16(font, starts + 2 * s);
            int delta = U16(font, deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF belongs to the closing segment and is not counted as a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536, which lets a delta act as negative: 0x41 + 0xFFE3
                    // gives glyph 0x24.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own entry's position: an entry at 200 with
                    // offset 10 puts the glyph of start + 2 at 214.
                    int at = rangeOffsetAt + rangeOffset + 2 * (c - start);
                    // A slot past the end of the font counts as a missing glyph instead of
                    // rejecting the whole face.
                    glyph = at + 2 <= font.Length ? U16(font, at) : 0;
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    set.Add(c);
                }
            }
        }
        return set;
    }

    private static HashSet<int> Format12(ReadOnlySpan<byte> font, int table)
    {
        var set = new HashSet<int>();
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            // Groups of 12 bytes follow a 16-byte header, so group 2 starts at table + 40.
            int at = checked(table + 16 + (int)(12 * g));
            long start = U32(font, at);
            long end = U32(font, at + 4);
            long glyph = U32(font, at + 8);
            // Stopping at 0x10FFFF, the last Unicode codepoint, bounds the loop whatever end the
            // group states.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
            {
                // Glyphs rise with the characters: if 0x4E00 has glyph 100, 0x4E02 has 102.
                if (glyph + (c - start) != 0)
                {
                    set.Add((int)c);
                }
            }
        }
        return set;
    }

    private static int? FindTable(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12)
        {
            return null;
        }
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (record + 16 > font.Length)
            {
                break;
            }
            if (TtcFace.TagName(U32(font, record)) == tag)
            {
                long offset = U32(font, record + 8);
                // An offset past the end counts as no table, so the caller throws
                // InvalidDataException.
                return offset < font.Length ? (int)offset : null;
            }
        }
        return null;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) =>
        at >= 0 && at + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2)) : throw new InvalidDataException("character map runs past the end of the font");

    private static uint U32(ReadOnlySpan<byte> data, int at) =>
        at >= 0 && at + 4 <= data.Length ? BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4)) : throw new InvalidDataException("character map runs past the end of the font");
}
