using System.Globalization;
using System.Numerics;
using Morvale.Solving;
using Morvale.Core;

namespace Liftwise.LevelTools.Headless;

/// <summary>
/// Where the gameplay camera puts a level's building on the screen: the rectangle of its wings and shaft,
/// borders included, on the plane the figures stand on (the one the camera's framing sizes), in pixels.
/// Levels must fit both portrait shapes the game is made for.
/// </summary>
internal static class Framing
{
    public static readonly IReadOnlyList<ScreenShape> Shapes = new[] { new ScreenShape("9:16", 1080, 1920), new ScreenShape("9:19.5", 1080, 2340) };

    /// <summary>The building of <paramref name="template"/> as framed on each of <see cref="Shapes"/>.</summary>
    public static IReadOnlyList<ScreenExtent> Extents(GameSettings settings, Level template) =>
        Shapes.Select(shape => Extent(settings, template, shape)).ToList();

    public static ScreenExtent Extent(GameSettings settings, Level template, ScreenShape shape)
    {
        using var bench = new LevelBench(settings, template, LevelSolver.KindOf(template), shape.Width, shape.Height);
        var level = bench.CreateLevel();
        bench.Camera.UpdateView(level);
        var (min, max) = Building(level);
        var camera = bench.Camera.Camera;
        var corners = new[] { min, new Vector3(min.X, max.Y, 0f), new Vector3(max.X, min.Y, 0f), max }.Select(camera.WorldToScreenPoint).ToList();
        return new ScreenExtent(shape, corners.Min(c => c.X), corners.Max(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    // The wings with their borders, a storey high each, and the shaft beside them over the same height.
    private static (Vector3 Min, Vector3 Max) Building(Level level)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var wing in level.Floors.SelectMany(f => f.Parts))
        {
            var p = wing.Transform.Position;
            left = MathF.Min(left, p.X - wing.WidthWithBorder / 2f);
            right = MathF.Max(right, p.X + wing.WidthWithBorder / 2f);
            bottom = MathF.Min(bottom, p.Y);
            top = MathF.Max(top, p.Y + wing.Height);
        }
        if (level.Elevator is { } elevator)
        {
            var p = elevator.Transform.Position;
            left = MathF.Min(left, p.X - elevator.WidthWithBorder / 2f);
            right = MathF.Max(right, p.X + elevator.WidthWithBorder / 2f);
            bottom = MathF.Min(bottom, p.Y);
            top = MathF.Max(top, p.Y + elevator.Height);
        }
        return (new Vector3(left, bottom, 0f), new Vector3(right, top, 0f));
    }
}

/// <summary>A screen the game is framed for: its name (a width-to-height shape) and a size in pixels.</summary>
internal sealed record ScreenShape(string Name, int Width, int Height);

/// <summary>The building's rectangle on a screen, in pixels from the screen's lower left corner.</summary>
internal sealed record ScreenExtent(ScreenShape Shape, float Left, float Right, float Bottom, float Top)
{
    public bool Inside => Left >= 0f && Right <= Shape.Width && Bottom >= 0f && Top <= Shape.Height;

    /// <summary>"x 73–573, y 20–940 of 540 × 960 (9:16)".</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"x {Left:0}–{Right:0}, y {Bottom:0}–{Top:0} of {Shape.Width} × {Shape.Height} ({Shape.Name})");
}
