using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// Scales a screen-space canvas so that a layout made for <see cref="ReferenceResolution"/> fits the screen:
/// the scale follows the screen width when <see cref="MatchWidthOrHeight"/> is 0, the height when 1, and
/// a geometric blend in between. With <see cref="Expand"/> the whole reference fits inside the screen
/// whatever its shape, which popups that must be seen entire use.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match;
    private bool _expand;

    /// <summary>The resolution the layout is made for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = Vector2.Max(value, new Vector2(1f));
            Refresh();
        }
    }

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Scales so the reference resolution fits inside the screen (the smaller of the two ratios); <see cref="MatchWidthOrHeight"/> is then ignored.</summary>
    public bool Expand
    {
        get => _expand;
        set
        {
            _expand = value;
            Refresh();
        }
    }

    /// <summary>Pixels per canvas unit on a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float ScaleFactorFor(int width, int height)
    {
        if (_expand)
        {
            return MathF.Min(width / _referenceResolution.X, height / _referenceResolution.Y);
        }
        float logWidth = MathF.Log2(width / _referenceResolution.X);
        float logHeight = MathF.Log2(height / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    private void Refresh() => GetComponent<Canvas>()?.Refresh();
}
