using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>Owns the shader of the world mesh: one directional light plus ambient, lit at the vertices.</summary>
internal sealed class LitShader : IDisposable
{
    // Lit per vertex: the software rasteriser then only interpolates a colour per pixel. The boxes' faces
    // carry one normal each and the capsules are small on screen, so nothing shows the difference.
    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform float ambient;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // A little light from below keeps faces turned away from the sun readable.
            float fill = 0.15 * max(dot(n, lightDir), 0.0);
            fragColor = vec4(vertexColor.rgb * (ambient + (1.0 - ambient) * diffuse + fill), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private bool _disposed;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, PassThroughFragment.Source);
        // Light from the upper left, in front of the building, in the window library's frame.
        var light = RaylibSpace.FromGame(Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.55f)));
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDir"), light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "ambient"), 0.5f, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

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
