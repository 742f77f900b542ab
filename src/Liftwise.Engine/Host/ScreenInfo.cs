namespace Liftwise.Engine;

/// <summary>Size of the window's drawable area in pixels and its safe area; set by the window or a test.</summary>
public sealed class ScreenInfo
{
    /// <summary>A screen of the given size in pixels, all of it safe.</summary>
    public ScreenInfo(int width, int height) => Resize(width, height);

    /// <summary>Width in pixels, at least 1.</summary>
    public int Width { get; private set; }
    /// <summary>Height in pixels, at least 1.</summary>
    public int Height { get; private set; }

    /// <summary>The part of the screen not covered by notches or system bars, in pixels.</summary>
    public ScreenRect SafeArea { get; set; }

    /// <summary>Increases on every change of size, so views can re-layout once.</summary>
    public int Version { get; private set; }

    /// <summary>Sets a new size (at least 1 × 1); the safe area becomes the whole screen.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new ScreenRect(0, 0, Width, Height);
        Version++;
    }
}

/// <summary>A rectangle in screen pixels, origin at the bottom left, y upwards.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}
