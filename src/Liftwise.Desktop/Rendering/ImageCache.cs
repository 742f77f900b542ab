using System.Security.Cryptography;
using System.Text;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Pictures the window draws for itself, kept in a file so a later start skips drawing them. A file holds
/// one image with its mipmaps under a key; one that is damaged, cut or made under another key reads as
/// missing, and the caller draws the picture again.
/// </summary>
internal static unsafe class ImageCache
{
    private static readonly byte[] Magic = "LWIM"u8.ToArray();
    private const int Version = 1;
    private const int MaxSide = 16384;

    /// <summary>The image stored at <paramref name="path"/> under <paramref name="key"/>, in the window library's memory (free it with UnloadImage); null when there is none fit to use.</summary>
    public static Image? Read(string path, string key)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (file.Length < SHA256.HashSizeInBytes)
        {
            return null;
        }
        var body = file.AsSpan(0, file.Length - SHA256.HashSizeInBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file.AsSpan(body.Length)))
        {
            return null;
        }
        try
        {
            using var r = new BinaryReader(new MemoryStream(file, 0, body.Length), Encoding.UTF8);
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || r.ReadInt32() != Version || r.ReadString() != key)
            {
                return null;
            }
            int width = r.ReadInt32(), height = r.ReadInt32(), mipmaps = r.ReadInt32();
            var format = (PixelFormat)r.ReadInt32();
            int length = r.ReadInt32();
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || mipmaps is <= 0 or > 16
                || format != PixelFormat.UncompressedR8G8B8A8 || length != DataSize(width, height, mipmaps, format)
                || length != body.Length - r.BaseStream.Position)
            {
                return null;
            }
            void* data = Raylib.MemAlloc((uint)length);
            file.AsSpan((int)r.BaseStream.Position, length).CopyTo(new Span<byte>(data, length));
            return new Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps, Format = format };
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            return null;
        }
    }

    /// <summary>Stores <paramref name="image"/> under <paramref name="key"/>; a cache that cannot be written only costs the next start its time.</summary>
    public static void Write(string path, string key, Image image, Action<string> warning)
    {
        int length = DataSize(image.Width, image.Height, image.Mipmaps, image.Format);
        string temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = File.Create(temporary))
            {
                using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                using var header = new MemoryStream();
                using (var w = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
                {
                    w.Write(Magic);
                    w.Write(Version);
                    w.Write(key);
                    w.Write(image.Width);
                    w.Write(image.Height);
                    w.Write(image.Mipmaps);
                    w.Write((int)image.Format);
                    w.Write(length);
                }
                var pixels = new ReadOnlySpan<byte>(image.Data, length);
                foreach (var part in new[] { header.ToArray(), pixels.ToArray() })
                {
                    stream.Write(part);
                    hash.AppendData(part);
                }
                stream.Write(hash.GetHashAndReset());
            }
            // Moved into place whole, so a reader never meets half a file.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning($"the picture cache could not be written to {path}: {e.Message}");
        }
    }

    private static int DataSize(int width, int height, int mipmaps, PixelFormat format)
    {
        long total = 0;
        for (int level = 0; level < mipmaps; level++)
        {
            total += Raylib.GetPixelDataSize(Math.Max(1, width >> level), Math.Max(1, height >> level), format);
        }
        return total > int.MaxValue ? -1 : (int)total;
    }
}
