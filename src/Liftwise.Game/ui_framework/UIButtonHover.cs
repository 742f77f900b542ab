using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// The hover state of a pointer that can hover (a mouse): on the UI root, it lightens the face of the
/// enabled button under the pointer and gives it back its colours when the pointer leaves. A colour the
/// screen sets meanwhile is kept, not undone.
/// </summary>
public sealed class UIButtonHover : Behaviour
{
    /// <summary>How far towards white a hovered face goes.</summary>
    public const float Lighten = 0.2f;

    [NonSerialized] private Image? _face;
    [NonSerialized] private Color _color;
    [NonSerialized] private Color? _gradient;
    [NonSerialized] private Color _hoverColor;
    [NonSerialized] private Vector2 _lastPointer = new(float.NaN);
    [NonSerialized] private int _framesSinceCast;

    // A still pointer is looked at again a few times a second, for screens that come and go under it;
    // each look walks every canvas.
    private const int StillPointerRecheckFrames = 10;

    /// <summary>The face lit now, if any.</summary>
    public Image? Hovered => _face;

    /// <summary>The face of the enabled button under the pointer: its sinking face, or its own image.</summary>
    public static Image? FaceUnder(GameHost host)
    {
        if (host.Input.GetPointer(0) is not { } pointer
            || EventSystem.GetEventHandler<IPointerClickHandler>(host.EventSystem.Raycast(pointer.Position).GameObject) is not { } target
            || target.GetComponent<UIButton>() is not { IsEnable: true } button)
        {
            return null;
        }
        return (button.ButtonTransition as UIButtonPressedTransition)?.forward?.GetComponent<Image>() ?? button.GetComponent<Image>();
    }

    protected override void Update()
    {
        var host = RequireHost;
        var position = host.Input.GetPointer(0)?.Position ?? new Vector2(float.NaN);
        if (position == _lastPointer && ++_framesSinceCast < StillPointerRecheckFrames)
        {
            return;
        }
        _lastPointer = position;
        _framesSinceCast = 0;
        var face = FaceUnder(host);
        if (face == _face)
        {
            if (_face is not null && _face.Color != _hoverColor)
            {
                Light(_face);
            }
            return;
        }
        Restore();
        if (face is not null)
        {
            Light(face);
        }
    }

    protected override void OnDisable() => Restore();

    private void Light(Image face)
    {
        _face = face;
        _color = face.Color;
        _gradient = face.GradientColor;
        _hoverColor = Lit(face.Color);
        face.Color = _hoverColor;
        if (_gradient is { } gradient)
        {
            face.GradientColor = Lit(gradient);
        }
    }

    private void Restore()
    {
        if (_face is { IsDestroyed: false } face && face.Color == _hoverColor)
        {
            face.Color = _color;
            face.GradientColor = _gradient;
        }
        _face = null;
    }

    private static Color Lit(Color c) => Color.Lerp(c, Color.White, Lighten).WithAlpha(c.A);
}
