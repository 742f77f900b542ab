using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Rendering;

/// <summary>Shape of the small mark that tells a colour group apart without relying on hue.</summary>
public enum GroupMark
{
    None,
    Circle,
    Square,
    Triangle,
    Diamond,
    Plus,
    Cross,
    Ring,
    HorizontalBar,
    VerticalBar,
    TwoDots,
    Chevron,
    Star,
    Question,
}

/// <summary>
/// The twelve colour groups. Hues come from palettes designed for colour-vision deficiencies, lightness
/// alternates between neighbours, and every group has its own mark, so two groups that a player cannot
/// tell apart by hue still differ in brightness and shape.
/// </summary>
public static class GroupPalette
{
    private static readonly (Color Colour, GroupMark Mark)[] Groups =
    [
        (Hex(0xD55E00), GroupMark.Circle),        // vermilion
        (Hex(0x0072B2), GroupMark.Square),        // blue
        (Hex(0xF0E442), GroupMark.Triangle),      // yellow
        (Hex(0x009E73), GroupMark.Diamond),       // bluish green
        (Hex(0xE69F00), GroupMark.Plus),          // orange
        (Hex(0xAA4499), GroupMark.Cross),         // purple
        (Hex(0x56B4E9), GroupMark.Ring),          // sky blue
        (Hex(0xCC79A7), GroupMark.HorizontalBar), // reddish purple
        (Hex(0x7F4A1E), GroupMark.VerticalBar),   // brown
        (Hex(0x1B2A6B), GroupMark.TwoDots),       // navy
        (Hex(0xA6D854), GroupMark.Chevron),       // lime
        (Hex(0xF2F2F2), GroupMark.Star),          // white
    ];

    public static readonly Color Unknown = Hex(0x6A6A6A);
    public static readonly Color NoGroup = Hex(0xB0A898);

    public static Color ColourOf(Category category) =>
        category is >= Category.Group1 and <= Category.Group12 ? Groups[(int)category].Colour
        : category == Category.Unknown ? Unknown
        : NoGroup;

    public static GroupMark MarkOf(Category category) =>
        category is >= Category.Group1 and <= Category.Group12 ? Groups[(int)category].Mark
        : category == Category.Unknown ? GroupMark.Question
        : GroupMark.None;

    /// <summary>Black or white, whichever stands out more on <paramref name="background"/>.</summary>
    public static Color Contrasting(Color background) =>
        RelativeLuminance(background) > 0.35 ? new Color(0.08f, 0.08f, 0.1f) : new Color(0.97f, 0.97f, 0.97f);

    /// <summary>WCAG relative luminance in [0, 1].</summary>
    public static double RelativeLuminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
