namespace Liftwise.Engine;

/// <summary>
/// A picture on a canvas. <see cref="Sprite"/> names a vector shape or icon that the front end draws
/// ("circle", "rounded", an icon name…); without one the image is a plain rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Name of the shape or icon to draw, or null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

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
