using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// Keeps a rectangle laid over the top of the screen clear of the current level's building, whose height on
/// the screen depends on the level and the window's shape: where the top floor (the power labels over its
/// figures' heads included) reaches up into the rectangle, the rectangle moves up, by at most
/// <see cref="MaxLift"/>, and then shrinks about its top edge, down to <see cref="MinScale"/>. A rectangle above
/// it (<see cref="Pushes"/>) is pushed up as far as this one would run into it. Where even that leaves it over
/// the building, it may step aside (<see cref="StepAside"/>): to the left of the building where the window is
/// wide, else under it where the building leaves room above the bottom of its parent, as large as the room
/// there allows. Measured every frame, so it follows the camera's flight and a window being resized; after the
/// level under it was replaced it glides to its new place. With room to spare it stays where it was laid out.
/// </summary>
public sealed class UIClearOfBuilding : Behaviour
{
    [NonSerialized] private GameManager? _gameManager;
    [NonSerialized] private GameplayCamera? _gameplayCamera;
    [NonSerialized] private Vector2? _home;
    [NonSerialized] private Vector2? _pushedHome;
    [NonSerialized] private (Vector2 Offset, float Scale, float Pushed)? _placed;
    [NonSerialized] private Level? _measured;
    [NonSerialized] private float _glideLeft;

    /// <summary>Seconds in which the rectangle covers most of the way to a new place.</summary>
    private const float Glide = 0.06f;

    /// <summary>Seconds it glides for after the level under it was replaced.</summary>
    private const float GlideTime = 0.4f;

    /// <summary>Canvas units it may move up before it starts to shrink.</summary>
    public float MaxLift { get; set; }

    /// <summary>The smallest scale it shrinks to; below 1 its pivot must lie on its top edge.</summary>
    public float MinScale { get; set; } = 1f;

    /// <summary>Canvas units kept between its bottom and the building.</summary>
    public float Margin { get; set; } = 12f;

    /// <summary>
    /// Whether it moves only when moving clears the building: over a building it cannot clear it stays as laid
    /// out, rather than crowding what lies above it for nothing.
    /// </summary>
    public bool OnlyToClear { get; set; }

    /// <summary>Whether it may move beside or under the building when moving up and shrinking leave it over it.</summary>
    public bool StepAside { get; set; }

    /// <summary>The rectangle above it, which moves up with it; none for a rectangle with nothing above.</summary>
    public RectTransform? Pushes { get; set; }

    /// <summary>Canvas units by which its rectangle may reach into the one above (their boxes are larger than what they show).</summary>
    public float Overlap { get; set; }

    /// <summary>Canvas units below the top of the screen above which the middle of the rectangle above never rises.</summary>
    public float PushesTop { get; set; }

    public void Construct(GameManager gameManager, GameplayCamera gameplayCamera)
    {
        _gameManager = gameManager;
        _gameplayCamera = gameplayCamera;
    }

    // A screen that comes on stands in its place at once; only a level replaced while it is shown makes it glide.
    protected override void OnEnable()
    {
        _measured = null;
        _glideLeft = 0f;
        Fit();
    }

    protected override void Update() => Fit();

    protected override void OnDisable()
    {
        if (GetComponent<RectTransform>() is { } rect && _home is { } home)
        {
            Place(rect, home, 1f, 0f);
        }
    }

    /// <summary>Places the rectangle (and the one above) for the building as the camera shows it now.</summary>
    public void Fit()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var home = _home ??= rect.AnchoredPosition;
        if (Pushes is not null)
        {
            _pushedHome ??= Pushes.AnchoredPosition;
        }
        var offset = Vector2.Zero;
        float scale = 1f, pushed = 0f;
        if (_gameplayCamera is not null && _gameManager?.CurrentLevel is { } level && _gameplayCamera.ScreenRectOf(level) is { } building
            && GameObject.GetComponentInParent<Canvas>()?.RootCanvas is { ScaleFactor: > 0f } canvas)
        {
            float unit = canvas.ScaleFactor;
            var size = rect.Rect.Size;
            // Where it would be at home, from where it is now (its top stays put when it shrinks).
            var now = OnScreen(rect, canvas);
            var shift = (rect.AnchoredPosition - home) * unit;
            float homeTop = now.YMax - shift.Y;
            float needed = (building.YMax - (homeTop - size.Y * unit)) / unit + Margin;
            if (needed > 0f)
            {
                float maxLift = MaxLift;
                float room = 0f;
                if (Pushes is not null && _pushedHome is { } pushedHome)
                {
                    var pushedRect = OnScreen(Pushes, Pushes.GameObject.GetComponentInParent<Canvas>()?.RootCanvas ?? canvas);
                    float pushedLift = (Pushes.AnchoredPosition.Y - pushedHome.Y) * unit;
                    room = MathF.Max(0f, (pushedRect.YMin - pushedLift - homeTop) / unit + Overlap);
                    float pushedMaxLift = MathF.Max(0f, (RequireHost.Screen.Height - (pushedRect.Center.Y - pushedLift)) / unit - PushesTop);
                    maxLift = MathF.Min(maxLift, room + pushedMaxLift);
                }
                float lift = MathF.Min(needed, maxLift);
                pushed = MathF.Max(0f, lift - room);
                scale = MathF.Max(MinScale, 1f - (needed - lift) / MathF.Max(size.Y, 1f));
                offset = new Vector2(0f, lift);
                bool clear = needed - lift <= (1f - scale) * size.Y + 0.01f;
                if (OnlyToClear && !clear)
                {
                    (offset, scale, pushed) = (Vector2.Zero, 1f, 0f);
                }
                else if (StepAside && !clear)
                {
                    // Still over the building: left of it, else under it, where it fits at no less than the smallest scale.
                    float side = MathF.Min(1f, (building.XMin / unit - 2f * Margin) / MathF.Max(size.X, 1f));
                    float floor = Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent ? OnScreen(parent, canvas).YMin : 0f;
                    float under = MathF.Min(1f, ((building.YMin - floor) / unit - 2f * Margin) / MathF.Max(size.Y, 1f));
                    if (side >= MinScale)
                    {
                        scale = side;
                        pushed = 0f;
                        float homeCentre = now.Center.X - shift.X;
                        offset = new Vector2((building.XMin / unit - Margin - size.X * side / 2f) - homeCentre / unit, 0f);
                    }
                    else if (under >= MinScale)
                    {
                        scale = under;
                        pushed = 0f;
                        offset = new Vector2(0f, (building.YMin - homeTop) / unit - Margin);
                    }
                }
            }
        }
        var current = _gameManager?.CurrentLevel;
        if (_measured is not null && current is not null && current != _measured)
        {
            _glideLeft = GlideTime;
        }
        _measured = current ?? _measured;
        float delta = RequireHost.Time.UnscaledDeltaTime;
        _glideLeft = MathF.Max(0f, _glideLeft - delta);
        if (_glideLeft > 0f && _placed is var (lastOffset, lastScale, lastPushed))
        {
            float step = 1f - MathF.Exp(-delta / Glide);
            offset = Vector2.Lerp(lastOffset, offset, step);
            scale = lastScale + (scale - lastScale) * step;
            pushed = lastPushed + (pushed - lastPushed) * step;
        }
        _placed = (offset, scale, pushed);
        Place(rect, home + offset, scale, pushed);
    }

    private void Place(RectTransform rect, Vector2 position, float scale, float pushed)
    {
        if (rect.AnchoredPosition != position)
        {
            rect.AnchoredPosition = position;
        }
        var localScale = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != localScale)
        {
            Transform.LocalScale = localScale;
        }
        if (Pushes is not null && _pushedHome is { } pushedHome)
        {
            var above = pushedHome + new Vector2(0f, pushed);
            if (Pushes.AnchoredPosition != above)
            {
                Pushes.AnchoredPosition = above;
            }
        }
    }

    /// <summary>Where <paramref name="rect"/> shows, in screen pixels; measured every frame, so without the arrays of its corners.</summary>
    internal static Rect OnScreen(RectTransform rect, Canvas canvas)
    {
        var r = rect.Rect;
        var m = rect.Transform.LocalToWorldMatrix;
        var a = canvas.WorldToScreen(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m));
        var b = canvas.WorldToScreen(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m));
        var c = canvas.WorldToScreen(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m));
        var d = canvas.WorldToScreen(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m));
        return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
