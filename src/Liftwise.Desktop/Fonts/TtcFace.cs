using System.Buffers.Binary;

namespace Liftwise.Desktop.Fonts;

/// <summary>
/// Takes one face out of a TrueType/OpenType collection (.ttc) as a stand-alone font file, because the
/// font loader only understands single fonts. A single font is returned unchanged for index 0.
/// </summary>
public static class TtcFace
{
    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && file[0] == 't' && file[1] == 't' && file[2] == 'c' && file[3] == 'f';

    /// <summary>Number of faces in the file: the collection's count, or 1 for a single font.</summary>
    public static int FaceCount(ReadOnlySpan<byte> file) =>
        IsCollection(file) ? checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.Slice(8, 4))) : 1;

    /// <exception cref="ArgumentOutOfRangeException">No face of that index.</exception>
    /// <exception cref="InvalidDataException">The directory or a table lies outside the file.</exception>
    public static byte[] Extract(byte[] file, int index)
    {
        ReadOnlySpan<byte> data = file;
        if (!IsCollection(data))
        {
            return index == 0 ? file : throw new ArgumentOutOfRangeException(nameof(index), index, "a single font has only face 0");
        }
        int faces = FaceCount(data);
        if ((uint)index >= (uint)faces)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the collection has {faces} faces");
        }
        if (12 + 4L * faces > data.Length)
        {
            throw new InvalidDataException("collection header runs past the end of the file");
        }
        long directory = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(12 + 4 * index, 4));
        if (directory + 12 > data.Length)
        {
            throw new InvalidDataException("face directory lies outside the file");
        }
        int dir = (int)directory;
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(dir + 4, 2));
        if (dir + 12 + 16L * tableCount > data.Length)
        {
            throw new InvalidDataException("table directory runs past the end of the file");
        }
        var tables = new (uint Tag, uint Sum, long Offset, long Length)[tableCount];
        long total = 12 + 16L * tableCount;
        for (int i = 0; i < tableCount; i++)
        {
            var record = data.Slice(dir + 12 + 16 * i, 16);
            tables[i] = (BinaryPrimitives.ReadUInt32BigEndian(record), BinaryPrimitives.ReadUInt32BigEndian(record[4..]),
                BinaryPrimitives.ReadUInt32BigEndian(record[8..]), BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            if (tables[i].Offset + tables[i].Length > data.Length)
            {
                throw new InvalidDataException($"table '{TagName(tables[i].Tag)}' lies outside the file");
            }
            total += Padded(tables[i].Length);
        }
        var output = new byte[checked((int)total)];
        Span<byte> o = output;
        data.Slice(dir, 12).CopyTo(o);
        long position = 12 + 16L * tableCount;
        for (int i = 0; i < tableCount; i++)
        {
            var record = o.Slice(12 + 16 * i, 16);
            BinaryPrimitives.WriteUInt32BigEndian(record, tables[i].Tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], tables[i].Sum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)position);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Length);
            data.Slice((int)tables[i].Offset, (int)tables[i].Length).CopyTo(o[(int)position..]);
            // Checksums stay as they were: the rasteriser never checks them.
            position += Padded(tables[i].Length);
        }
        return output;
    }

    internal static string TagName(uint tag) =>
        new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);

    private static long Padded(long length) => (length + 3) & ~3L;
}
