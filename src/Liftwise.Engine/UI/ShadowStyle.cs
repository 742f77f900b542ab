using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// A soft shadow drawn under an image or a text: the same shape in <see cref="Color"/>, moved by
/// <see cref="Offset"/> (canvas units, y up, so (0, −12) falls below) and blurred over <see cref="Softness"/>
/// canvas units. Its alpha multiplies with the graphic's canvas groups.
/// </summary>
public readonly record struct ShadowStyle(Color Color, Vector2 Offset, float Softness = 16f)
{
    /// <summary>The shadow a raised button or panel casts: dark, a little below, soft.</summary>
    public static ShadowStyle Raised => new(new Color(0.05f, 0.08f, 0.16f, 0.35f), new Vector2(0f, -10f), 18f);

    /// <summary>A hard drop shadow for headings and numbers.</summary>
    public static ShadowStyle Drop => new(new Color(0.05f, 0.08f, 0.16f, 0.45f), new Vector2(0f, -5f), 0f);
}
