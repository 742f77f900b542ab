using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// An outline over one floor of the current level, kept over it as the gameplay camera sees it: the keyboard's
/// floor cursor. Hidden while no floor is marked; a pulsing marker breathes its alpha.
/// </summary>
public sealed class FloorMarker : Behaviour
{
    private const float PulsePeriod = 1f;

    [NonSerialized] private GameplayCamera? _gameplayCamera;
    [NonSerialized] private GameManager? _gameManager;

    /// <summary>The marked floor's index in the current level (bottom first), or null for none.</summary>
    public int? FloorIndex { get; set; }

    public bool Pulses { get; set; }

    public Image? Outline { get; set; }

    public void Construct(GameplayCamera gameplayCamera, GameManager gameManager)
    {
        _gameplayCamera = gameplayCamera;
        _gameManager = gameManager;
    }

    protected override void Update() => Follow();

    /// <summary>Places the outline over the marked floor for the camera as it stands now, or hides it.</summary>
    public void Follow()
    {
        var floors = _gameManager?.CurrentLevel?.Floors;
        if (Outline is null || _gameplayCamera is null || GetComponent<RectTransform>() is not { } rect
            || GameObject.GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas
            || FloorIndex is not int index || floors is null || index < 0 || index >= floors.Count
            || ScreenRect(floors[index]) is not { } screenRect)
        {
            Outline?.GameObject.SetActive(false);
            return;
        }
        Outline.GameObject.SetActive(true);
        var screen = RequireHost.Screen;
        float scale = canvas.ScaleFactor;
        rect.AnchoredPosition = (screenRect.Centre - new Vector2(screen.Width, screen.Height) * 0.5f) / scale;
        rect.SizeDelta = screenRect.Size / scale;
        if (Pulses && Outline.Outline is { } rim)
        {
            // The rim breathes between full and half strength, a second a breath.
            float phase = (float)(RequireHost.Time.Time % PulsePeriod) / PulsePeriod;
            Outline.Outline = rim with { Color = rim.Color.WithAlpha(0.75f + 0.25f * MathF.Cos(phase * 2f * MathF.PI)) };
        }
    }

    // The floor's wings, from their floor to their ceiling, in screen pixels.
    private (Vector2 Centre, Vector2 Size)? ScreenRect(Floor floor)
    {
        var camera = _gameplayCamera!.Camera;
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var part in floor.Parts)
        {
            var r = part.GetSizeRect();
            // Two corners by index, not a new array a frame.
            for (int c = 0; c < 2; c++)
            {
                var p = camera.WorldToScreenPoint(c == 0 ? new Vector3(r.XMin, r.YMin, 0f) : new Vector3(r.XMax, r.YMax, 0f));
                if (p.Z <= 0f)
                {
                    return null;
                }
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y);
            }
        }
        return left <= right ? (new Vector2(left + right, bottom + top) * 0.5f, new Vector2(right - left, top - bottom)) : null;
    }
}
