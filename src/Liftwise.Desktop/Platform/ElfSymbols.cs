using System.Buffers.Binary;
using System.Text;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF file: the names of functions that a
/// shared library uses inside but does not export. An ELF file without that table gives no symbols.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;

    /// <summary>Name to address (relative to the load address) of every defined symbol; empty when unreadable.</summary>
    /// <exception cref="InvalidDataException">The file is an ELF file whose tables run outside it.</exception>
    public static Dictionary<string, ulong> Read(ReadOnlySpan<byte> file)
    {
        var symbols = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // "\x7fELF", 64-bit, little-endian: anything else is not ours to read.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != 'E' || file[2] != 'L' || file[3] != 'F' || file[4] != 2 || file[5] != 1)
        {
            return symbols;
        }
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Slice(file, sectionTable + 64L * i, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var stringSection = Slice(file, sectionTable + 64L * link, 64);
            long stringOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(stringSection[24..]);
            long stringSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(stringSection[32..]);
            var strings = Slice(file, stringOffset, stringSize);
            var table = Slice(file, offset, size);
            for (int at = 0; at + 24 <= table.Length; at += 24)
            {
                var entry = table.Slice(at, 24);
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                if (value == 0 || name <= 0 || name >= strings.Length)
                {
                    continue;
                }
                var rest = strings[name..];
                int end = rest.IndexOf((byte)0);
                symbols.TryAdd(Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]), value);
            }
        }
        return symbols;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long offset, long length) =>
        offset >= 0 && length >= 0 && offset + length <= file.Length
            ? file.Slice((int)offset, (int)length)
            : throw new InvalidDataException($"a table at {offset} of {length} bytes lies outside the {file.Length}-byte file");
}
