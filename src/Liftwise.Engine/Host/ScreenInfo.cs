namespace Liftwise.Engine;

/// <summary>Size of the window's drawable area in pixels and its safe area; set by the window or a test.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The part of the screen not covered by notches or system bars, in pixels.</summary>
    public ScreenRect SafeArea { get; set; }

    /// <summary>Increases on every change of size, so views can re-layout once.</summary>
    public int Version { get; private set; }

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
    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}
