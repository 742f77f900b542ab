namespace Liftwise.Desktop.Window;

/// <summary>Where the window opens and how big, from the work area of the monitor it opens on.</summary>
public static class WindowGeometry
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>Share of the work area's height the default window takes, leaving room for its title bar.</summary>
    public const float HeightShare = 0.9f;

    /// <summary>The default size: portrait 9:16, as tall as <see cref="HeightShare"/> of the work area allows, never below the minimum.</summary>
    public static (int Width, int Height) DefaultSize(int areaWidth, int areaHeight)
    {
        int height = (int)(areaHeight * HeightShare);
        int width = height * 9 / 16;
        int widest = (int)(areaWidth * HeightShare);
        if (width > widest)
        {
            width = widest;
            height = width * 16 / 9;
        }
        return width < MinWidth || height < MinHeight ? (MinWidth, MinHeight) : (width, height);
    }

    /// <summary>The top left corner that centres a window of the given size in the area (never left of or above it).</summary>
    public static (int X, int Y) Centred((int X, int Y, int Width, int Height) area, int width, int height) =>
        (area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2));
}
