namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The fragment shader of the world and the sky: the colour was worked out per vertex, so each pixel only
/// takes its interpolated value (the software rasteriser pays for every instruction here, per pixel).
/// </summary>
internal static class PassThroughFragment
{
    public const string Source =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
