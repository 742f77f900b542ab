using Liftwise.Desktop.Rendering;
using Morvale.Core;
using Raylib_cs;

namespace Liftwise.Desktop.Window;

/// <summary>
/// The game's icon, drawn in code: a small building of four coloured floors under a roof, with the shaft
/// and its cabin at the side. The same picture serves the window and the desktop entry.
/// </summary>
internal static class WindowIcon
{
    private static readonly Category[] Floors = [Category.Group1, Category.Group2, Category.Group3, Category.Group4];

    /// <summary>A square RGBA image of <paramref name="size"/> pixels; the caller unloads it.</summary>
    public static Image Draw(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        int unit = Math.Max(1, size / 32);
        int left = 4 * unit, right = size - 4 * unit;
        int shaftLeft = right - 8 * unit;
        int top = 9 * unit, bottom = size - 2 * unit;
        int storey = (bottom - top) / Floors.Length;

        // Roof: a gable made of rows that narrow towards the ridge.
        for (int y = 2 * unit; y < top; y++)
        {
            int inset = (top - y) * (right - left) / (2 * (top - 2 * unit)) / 2;
            Raylib.ImageDrawRectangle(ref image, left + inset, y, right - left - 2 * inset, 1, Shades.ToRaylib(Shades.Roof));
        }
        Raylib.ImageDrawRectangle(ref image, left, top, right - left, bottom - top, Shades.ToRaylib(Shades.Slab));
        for (int i = 0; i < Floors.Length; i++)
        {
            int floorTop = bottom - (i + 1) * storey;
            var colour = Shades.ToRaylib(GroupPalette.ColourOf(Floors[i]));
            Raylib.ImageDrawRectangle(ref image, left + unit, floorTop + unit, shaftLeft - left - 2 * unit, storey - unit, colour);
        }
        Raylib.ImageDrawRectangle(ref image, shaftLeft, top + unit, right - shaftLeft - unit, bottom - top - unit, Shades.ToRaylib(Shades.ShaftWall));
        // The cabin waits at the second floor.
        int cabinTop = bottom - 2 * storey + unit;
        Raylib.ImageDrawRectangle(ref image, shaftLeft + unit, cabinTop, right - shaftLeft - 3 * unit, storey - unit, Shades.ToRaylib(Shades.CabinFrame));
        Raylib.ImageDrawRectangle(ref image, shaftLeft + 2 * unit, cabinTop + unit, right - shaftLeft - 5 * unit, storey - 3 * unit, Shades.ToRaylib(Shades.CabinBack));
        Raylib.ImageDrawRectangle(ref image, left - unit, bottom, right - left + 2 * unit, unit * 2, Shades.ToRaylib(Shades.Foundation));
        return image;
    }
}
