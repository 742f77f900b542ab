using System.Security.Cryptography;
using System.Text;

namespace Liftwise.Desktop.Fonts;

/// <summary>
/// The form of a file in the data folder's cache: a magic, a version and the key it was made for, the body,
/// and a SHA-256 over all of it, so a cut, damaged or stale file is known and rebuilt, never trusted.
/// </summary>
internal static class CacheFile
{
    /// <summary>Writes <paramref name="writeBody"/>'s bytes under the header, then the checksum.</summary>
    public static void Write(Stream stream, byte[] magic, int version, string key, Action<BinaryWriter> writeBody)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(magic);
            w.Write(version);
            w.Write(key);
            writeBody(w);
        }
        stream.Write(body.GetBuffer(), 0, (int)body.Length);
        stream.Write(SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length)));
    }

    /// <summary>
    /// A reader over the body of <paramref name="file"/> (its stream ends where the body ends), or null when the
    /// checksum, the magic, the version or the key does not match.
    /// </summary>
    public static BinaryReader? Open(byte[] file, byte[] magic, int version, string key)
    {
        if (file.Length < SHA256.HashSizeInBytes + magic.Length)
        {
            return null;
        }
        int bodyLength = file.Length - SHA256.HashSizeInBytes;
        if (!SHA256.HashData(file.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(file.AsSpan(bodyLength)))
        {
            return null;
        }
        var r = new BinaryReader(new MemoryStream(file, 0, bodyLength), Encoding.UTF8);
        bool matches;
        try
        {
            matches = r.ReadBytes(magic.Length).AsSpan().SequenceEqual(magic) && r.ReadInt32() == version && r.ReadString() == key;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            matches = false;
        }
        if (!matches)
        {
            r.Dispose();
            return null;
        }
        return r;
    }
}
