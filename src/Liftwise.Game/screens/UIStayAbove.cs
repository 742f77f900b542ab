using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// Keeps a rectangle laid out by shares of the screen above another one laid out in canvas units from the
/// bottom (the tutorial's text above the menu's Play button): on a low window the shares bring the two
/// together, and this one then moves up until <see cref="Gap"/> canvas units lie between them.
/// </summary>
public sealed class UIStayAbove : Behaviour
{
    [NonSerialized] private Vector2? _home;

    /// <summary>The rectangle to stay above.</summary>
    public RectTransform? Below { get; set; }

    /// <summary>Canvas units kept between the two.</summary>
    public float Gap { get; set; }

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (GetComponent<RectTransform>() is not { } rect || Below is null
            || GameObject.GetComponentInParent<Canvas>()?.RootCanvas is not { ScaleFactor: > 0f } canvas)
        {
            return;
        }
        var home = _home ??= rect.AnchoredPosition;
        float unit = canvas.ScaleFactor;
        float homeBottom = UIClearOfBuilding.OnScreen(rect, canvas).YMin - (rect.AnchoredPosition.Y - home.Y) * unit;
        float lift = MathF.Max(0f, (UIClearOfBuilding.OnScreen(Below, Below.GameObject.GetComponentInParent<Canvas>()?.RootCanvas ?? canvas).YMax - homeBottom) / unit + Gap);
        var position = home + new Vector2(0f, lift);
        if (rect.AnchoredPosition != position)
        {
            rect.AnchoredPosition = position;
        }
    }
}
