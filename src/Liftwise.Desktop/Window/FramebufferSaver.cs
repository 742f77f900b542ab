using Raylib_cs;

namespace Liftwise.Desktop.Window;

/// <summary>
/// Saves what has been drawn so far this frame as a PNG at a chosen path. Call it before the frame ends:
/// the batch is flushed first, and the read uses the framebuffer's own size, which differs from the
/// window size on high-density screens.
/// </summary>
internal static unsafe class FramebufferSaver
{
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
