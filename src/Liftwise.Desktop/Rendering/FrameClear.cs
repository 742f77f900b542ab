using System.Runtime.InteropServices;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Clears the window's colour, depth and stencil at once. The window library clears colour and depth only;
/// with a stencil in the depth buffer the software rasteriser then rewrites every depth word keeping its
/// stencil bits, a read and a write of the whole buffer each frame, where a full clear is a plain fill.
/// Where the GL library cannot be reached, the window library's own clear is used.
/// </summary>
internal static unsafe class FrameClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> GlClear = Find();

    public static void Clear(Color color)
    {
        if (GlClear is null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(ColorBit | DepthBit | StencilBit);
    }

    // The dispatching library the window's context was made with; its glClear goes to the current context.
    private static delegate* unmanaged<uint, void> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var library))
        {
            return null;
        }
        return NativeLibrary.TryGetExport(library, "glClear", out var clear) ? (delegate* unmanaged<uint, void>)clear : null;
    }
}
