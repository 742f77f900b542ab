using System.Numerics;

namespace Liftwise.Desktop.Ads;

/// <summary>An axis-aligned rectangle in window pixels, origin at the top left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);
}

/// <summary>Where the house ads' parts sit for a window size; drawing and clicking both use it.</summary>
public sealed record HouseAdLayout(int WindowWidth, int WindowHeight)
{
    /// <summary>Height of the banner strip in window pixels.</summary>
    public int BannerHeight => Math.Clamp((int)MathF.Round(WindowHeight * 0.06f), 40, 120);

    public PixelRect Banner => new(0, WindowHeight - BannerHeight, WindowWidth, BannerHeight);

    public PixelRect Card
    {
        get
        {
            float w = MathF.Min(WindowWidth * 0.86f, 520f);
            float h = MathF.Min(WindowHeight * 0.5f, 460f);
            return new((WindowWidth - w) / 2f, (WindowHeight - h) / 2f, w, h);
        }
    }

    public float Unit => Card.Height / 10f;

    public PixelRect CloseButton
    {
        get
        {
            var card = Card;
            float s = Unit * 1.1f;
            return new(card.X + card.Width - s - Unit * 0.3f, card.Y + Unit * 0.3f, s, s);
        }
    }

    /// <summary>Star <paramref name="i"/> (0 to 4) of the rate-us dialog.</summary>
    public PixelRect Star(int i)
    {
        var card = Card;
        float s = MathF.Min(Unit * 1.5f, card.Width / 6.5f);
        float gap = s * 0.25f;
        float total = 5 * s + 4 * gap;
        return new(card.X + (card.Width - total) / 2f + i * (s + gap), card.Y + Unit * 4.2f, s, s);
    }

    /// <summary>Wide button <paramref name="row"/> counted from the bottom of the card.</summary>
    public PixelRect Button(int row)
    {
        var card = Card;
        float h = Unit * 1.3f;
        return new(card.X + card.Width * 0.1f, card.Y + card.Height - Unit * 0.5f - (row + 1) * h - row * Unit * 0.3f, card.Width * 0.8f, h);
    }
}
