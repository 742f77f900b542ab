namespace Liftwise.Engine;

/// <summary>
/// A picture on a canvas. <see cref="Sprite"/> names a shape or icon that the front end draws (see
/// <see cref="UiSprites"/>); without one the image is a rectangle of its colour, rounded by
/// <see cref="CornerRadius"/>, shaded top to bottom by <see cref="GradientColor"/>, and with the
/// <see cref="Graphic.Shadow"/> and <see cref="Graphic.Outline"/> of the base.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>Name of the shape or icon to draw, or null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Radius of the corners in canvas units (0: square); no more than half the shorter side is used.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = Math.Max(0f, value);
    }

    /// <summary>Colour of the bottom edge, blending from <see cref="Graphic.Color"/> at the top; null for one colour.</summary>
    public Color? GradientColor { get; set; }

    /// <summary>Keeps the sprite's own aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whole or filled.</summary>
    public ImageType Type { get; set; }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Part of a filled image shown, in [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool FillClockwise { get; set; } = true;
}
