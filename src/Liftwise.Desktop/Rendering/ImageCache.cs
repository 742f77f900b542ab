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

    /// <summary>The image of <paramref name="format"/> stored at <paramref name="path"/> under <paramref name="key"/>, in the window library's memory (free it with UnloadImage); null when there is none fit to use.</summary>
    public static Image? Read(string path, string key, PixelFormat format)
    {
        void* data = null;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            // Read straight into the library's memory, hashing on the way: no managed copy of the pixels.
            using var stream = File.OpenRead(path);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            long start = stream.Position;
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || r.ReadInt32() != Version || r.ReadString() != key)
            {
                return null;
            }
            int width = r.ReadInt32(), height = r.ReadInt32(), mipmaps = r.ReadInt32();
            var stored = (PixelFormat)r.ReadInt32();
            int length = r.ReadInt32();
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || mipmaps is <= 0 or > 16
                || stored != format || format >= PixelFormat.CompressedDxt1Rgb || length != DataSize(width, height, mipmaps, format)
                || stream.Length != stream.Position + length + SHA256.HashSizeInBytes)
            {
                return null;
            }
            long headerLength = stream.Position - start;
            stream.Position = start;
            hash.AppendData(r.ReadBytes((int)headerLength));
            data = Raylib.MemAlloc((uint)length);
            var pixels = new Span<byte>(data, length);
            stream.ReadExactly(pixels);
            hash.AppendData(pixels);
            Span<byte> checksum = stackalloc byte[SHA256.HashSizeInBytes];
            stream.ReadExactly(checksum);
            if (!hash.GetHashAndReset().AsSpan().SequenceEqual(checksum))
            {
                return null;
            }
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps, Format = format };
            data = null;
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException)
        {
            return null;
        }
        finally
        {
            if (data is not null)
            {
                Raylib.MemFree(data);
            }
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
                stream.Write(header.GetBuffer(), 0, (int)header.Length);
                hash.AppendData(header.GetBuffer(), 0, (int)header.Length);
                stream.Write(pixels);
                hash.AppendData(pixels);
                stream.Write(hash.GetHashAndReset());
            }
            // Moved into place whole, so a reader never meets half a file.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning($"the picture cache could not be written to {path}: {e.Message}");
            // A part written takes room the saves may need.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Left behind; the next write replaces it.
            }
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
