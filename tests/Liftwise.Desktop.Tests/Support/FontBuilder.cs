/*
 * Builds small big-endian font files in memory, so a test can choose exactly which characters a
 * font claims to have. Cmap encodes character ranges as table data, which can then be given to
 * Sfnt or Collection to be laid out behind a table directory. Offsets inside a cmap count from the
 * cmap's own start, while directory offsets count from the start of the file. Checksums and
 * binary-search hints stay zero.
 */
using System.Buffers.Binary;

namespace Liftwise.Desktop.Tests.Support;

/// <summary>Builds tiny font files with just the tables a test needs.</summary>
internal static class FontBuilder
{
    /// <summary>A cmap with a format-4 subtable for <paramref name="bmpRanges"/> and, if given, a format-12 one for <paramref name="fullRanges"/>.</summary>
    public static byte[] Cmap((int Start, int End)[] bmpRanges, (int Start, int End)[]? fullRanges = null)
    {
        var format4 = Format4(bmpRanges);
        // Null leaves the format-12 subtable out; an empty array still writes one, with zero
        // groups.
        var format12 = fullRanges is null ? null : Format12(fullRanges);
        int count = format12 is null ? 1 : 2;
        var head = new byte[4 + 8 * count];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(2), (ushort)count);
        Record(head, 0, 3, 1, head.Length);
        if (format12 is not null)
        {
            // With one BMP range the head is 20 bytes and format 4 takes 32, so this offset is 52.
            Record(head, 1, 3, 10, head.Length + format4.Length);
        }
        return [.. head, .. format4, .. format12 ?? []];
    }

    public static byte[] Sfnt(params (string Tag, byte[] Data)[] tables) => Collection([tables]).Face0Alone;

    /// <summary>A single font (when one face is given, as <c>Face0Alone</c>) and a collection of all faces.</summary>
    public static (byte[] Ttc, byte[] Face0Alone) Collection((string Tag, byte[] Data)[][] faces)
    {
        // Single font: directory then tables, offsets from the file start.
        byte[] single = Layout(faces[0], 0);
        // Collection: header, one directory per face, then every face's tables.
        int header = 12 + 4 * faces.Length;
        var directories = new List<byte[]>();
        var bodies = new List<byte>();
        // All directory sizes are needed before the first table can be placed. Two faces of one
        // table each give a 20-byte header and two 28-byte directories, so tables start at 76.
        int directoriesSize = faces.Sum(f => 12 + 16 * f.Length);
        int tableStart = header + directoriesSize;
        foreach (var face in faces)
        {
            // The offset must be taken before this face's body is appended, while bodies.Count
            // still marks where that body begins.
            var (directory, body) = Directory(face, tableStart + bodies.Count);
            directories.Add(directory);
            bodies.AddRange(body);
        }
        var ttc = new byte[header];
        "ttcf"u8.CopyTo(ttc);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), (uint)faces.Length);
        int at = header;
        for (int i = 0; i < faces.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12 + 4 * i), (uint)at);
            at += directories[i].Length;
        }
        return ([.. ttc, .. directories.SelectMany(d => d), .. bodies], single);
    }

    private static byte[] Layout((string Tag, byte[] Data)[] tables, int start)
    {
        var (directory, body) = Directory(tables, start + 12 + 16 * tables.Length);
        return [.. directory, .. body];
    }

    private static (byte[] Directory, byte[] Body) Directory((string Tag, byte[] Data)[] tables, int bodyOffset)
    {
        var directory = new byte[12 + 16 * tables.Length];
        BinaryPrimitives.WriteUInt32BigEndian(directory, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(directory.AsSpan(4), (ushort)tables.Length);
        var body = new List<byte>();
        for (int i = 0; i < tables.Length; i++)
        {
            var record = directory.AsSpan(12 + 16 * i);
            // A tag must be four ASCII characters, as a longer one would run into the checksum
            // field.
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(bodyOffset + body.Count));
            // The recorded length excludes the padding added below, which only aligns the next
            // table: 5 bytes at offset 44 put the next one at 52.
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            body.AddRange(tables[i].Data);
            while (body.Count % 4 != 0)
            {
                body.Add(0);
            }
        }
        return (directory, body.ToArray());
    }

    private static void Record(byte[] head, int i, int platform, int encoding, int offset)
    {
        var r = head.AsSpan(4 + 8 * i);
        BinaryPrimitives.WriteUInt16BigEndian(r, (ushort)platform);
        BinaryPrimitives.WriteUInt16BigEndian(r[2..], (ushort)encoding);
        BinaryPrimitives.WriteUInt32BigEndian(r[4..], (uint)offset);
    }

    /// <summary>
    /// Ranges must be ascending, disjoint and below 0xFFFF, because the closing segment is appended
    /// last without sorting.
    /// </summary>
    private static byte[] Format4((int Start, int End)[] ranges)
    {
        var segments = ranges.Append((0xFFFF, 0xFFFF)).ToArray();
        int n = segments.Length;
        // Four 2-byte arrays of n entries follow the header: end, start, delta and range offset.
        // The last stays zero, which tells a reader that the glyph is code plus delta, modulo
        // 65536.
        var t = new byte[16 + 8 * n];
        var s = t.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s, 4);
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], (ushort)t.Length);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], (ushort)(2 * n));
        int glyph = 1;
        for (int i = 0; i < n; i++)
        {
            var (start, end) = segments[i];
            BinaryPrimitives.WriteUInt16BigEndian(s[(14 + 2 * i)..], (ushort)end);
            BinaryPrimitives.WriteUInt16BigEndian(s[(16 + 2 * n + 2 * i)..], (ushort)start);
            // The closing segment maps 0xFFFF to glyph 1 as real fonts do; readers must skip it.
            int delta = start == 0xFFFF ? 1 : glyph - start;
            // A first range starting at 65 gets delta -64, stored as 0xFFC0, so 65 maps to glyph
            // 1. The closing delta of 1 wraps 0xFFFF to glyph 0.
            BinaryPrimitives.WriteUInt16BigEndian(s[(16 + 4 * n + 2 * i)..], (ushort)(delta & 0xFFFF));
            glyph += end - start + 1;
        }
        return t;
    }

    /// <summary>
    /// No closing group is needed here. Glyphs are numbered from 1 again, independently of the
    /// format-4 subtable.
    /// </summary>
    private static byte[] Format12((int Start, int End)[] ranges)
    {
        var t = new byte[16 + 12 * ranges.Length];
        var s = t.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s, 12);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)t.Length);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], (uint)ranges.Length);
        int glyph = 1;
        for (int i = 0; i < ranges.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(s[(16 + 12 * i)..], (uint)ranges[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(s[(20 + 12 * i)..], (uint)ranges[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(s[(24 + 12 * i)..], (uint)glyph);
            glyph += ranges[i].End - ranges[i].Start + 1;
        }
        return t;
    }
}
