using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Owns the shader the sky is filled with: vertex colours only, at the far plane. The default shader would
/// read the shapes' white texture at every pixel of the window, which the software rasteriser pays for in
/// full; at the far plane, with the depth test on, the sky only fills what the world left empty.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // On the far plane: behind everything the world drew, level with the cleared depth.
            gl_Position.z = gl_Position.w;
        }
        """;

    private bool _disposed;

    public SkyShader() => Shader = Raylib.LoadShaderFromMemory(Vertex, PassThroughFragment.Source);

    public Shader Shader { get; }

    /// <summary>
    /// Fills the window with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>,
    /// except inside <paramref name="hole"/> and from row <paramref name="groundRow"/> down (window pixels,
    /// top left origin): there the world is known to be opaque, and the rasteriser would test every pixel
    /// against the depth only to drop it.
    /// </summary>
    public void Fill(int width, int height, Color top, Color bottom, Rectangle? hole = null, int? groundRow = null)
    {
        int limit = Math.Clamp(groundRow ?? height, 0, height);
        int x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        if (hole is { } h && h.Width > 0f && h.Height > 0f)
        {
            (x0, y0) = ((int)h.X, (int)h.Y);
            (x1, y1) = (x0 + (int)h.Width, y0 + (int)h.Height);
        }
        Raylib.BeginShaderMode(Shader);
        if (limit == height && x1 == x0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        }
        else
        {
            // The same window-sized quad under scissors, so every pixel gets the gradient it had whole.
            Band(0, 0, x0, limit, width, height, top, bottom);
            Band(x1, 0, width, limit, width, height, top, bottom);
            Band(x0, 0, x1, Math.Min(y0, limit), width, height, top, bottom);
            Band(x0, y1, x1, limit, width, height, top, bottom);
        }
        Raylib.EndShaderMode();
    }

    private static void Band(int x0, int y0, int x1, int y1, int width, int height, Color top, Color bottom)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Raylib.UnloadShader(Shader);
    }
}
