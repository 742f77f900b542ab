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

    private const string Fragment =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private bool _disposed;

    public SkyShader() => Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public Shader Shader { get; }

    /// <summary>Fills the window with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Fill(int width, int height, Color top, Color bottom)
    {
        Raylib.BeginShaderMode(Shader);
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        Raylib.EndShaderMode();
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
