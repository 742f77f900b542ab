/*
 * Sends a small picture with mipmaps through ImageCache.Write and Read in a temporary folder, then
 * checks that a wrong key, a wrong format, a missing file and damaged bytes are all answered with
 * null.
 */
using Liftwise.Desktop.Rendering;
using Raylib_cs;

namespace Liftwise.Desktop.Tests.Rendering;

public sealed unsafe class ImageCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-image-cache-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_stored_picture_comes_back_whole_and_under_its_own_key_and_format_only()
    {
        // 4x2 with its mipmaps 2x1 and 1x1: 8 + 2 + 1 pixels.
        byte[] pixels = Enumerable.Range(0, 11 * 4).Select(i => (byte)(i * 5)).ToArray();
        // Nothing here creates the "cache" folder, so Write has to.
        string path = Path.Combine(_folder, "cache", "icons.bin");
        // Image holds a raw pointer, so the array must stay pinned until Write returns, or the
        // garbage collector could move it.
        fixed (byte* data = pixels)
        {
            ImageCache.Write(path, "key", new Image { Data = data, Width = 4, Height = 2, Mipmaps = 3, Format = PixelFormat.UncompressedR8G8B8A8 }, m => Assert.Fail(m));
        }

        var back = ImageCache.Read(path, "key", PixelFormat.UncompressedR8G8B8A8)!.Value;
        try
        {
            Assert.Equal((4, 2, 3), (back.Width, back.Height, back.Mipmaps));
            Assert.Equal(pixels, new ReadOnlySpan<byte>(back.Data, pixels.Length).ToArray());
        }
        finally
        {
            // The picture's memory is unmanaged; freeing it in the finally block covers a failed
            // assertion too.
            Raylib.UnloadImage(back);
        }
        Assert.Null(ImageCache.Read(path, "another key", PixelFormat.UncompressedR8G8B8A8));
        Assert.Null(ImageCache.Read(path, "key", PixelFormat.UncompressedGrayAlpha));
        Assert.Null(ImageCache.Read(Path.Combine(_folder, "missing.bin"), "key", PixelFormat.UncompressedR8G8B8A8));

        byte[] file = File.ReadAllBytes(path);
        // Each damaged copy is made from the intact bytes in memory, so the faults do not add up:
        // two truncations and three single flipped bits.
        foreach (byte[] spoilt in new[] { file[..^1], file[..10], Flip(file, file.Length - 40), Flip(file, 6), Flip(file, file.Length - 1) })
        {
            File.WriteAllBytes(path, spoilt);
            Assert.Null(ImageCache.Read(path, "key", PixelFormat.UncompressedR8G8B8A8));
        }
    }

    private static byte[] Flip(byte[] file, int at)
    {
        byte[] copy = (byte[])file.Clone();
        // XOR with 0x10 turns over exactly one bit, so the byte is sure to differ whatever it
        // held.
        copy[at] ^= 0x10;
        return copy;
    }
}
