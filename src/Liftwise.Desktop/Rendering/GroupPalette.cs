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
/// The twelve colour groups and the hidden figures' grey. The colours were chosen so that every pair stays
/// at least 25 apart (CIEDE2000) in normal vision and 15 apart under simulated protanopia, deuteranopia and
/// tritanopia (a test measures it), and every group has its own mark, so groups also differ in shape.
/// </summary>
public static class GroupPalette
{
    private static readonly (Color Colour, GroupMark Mark)[] Groups =
    [
        (Hex(0xF49168), GroupMark.Circle),        // salmon
        (Hex(0x065AFF), GroupMark.Square),        // blue
        (Hex(0xDDEB13), GroupMark.Triangle),      // yellow
        (Hex(0x017254), GroupMark.Diamond),       // green
        (Hex(0xA07400), GroupMark.Plus),          // ochre
        (Hex(0x7B2482), GroupMark.Cross),         // purple
        (Hex(0x28A7FF), GroupMark.Ring),          // sky blue
        (Hex(0xED0070), GroupMark.HorizontalBar), // magenta
        (Hex(0x912814), GroupMark.VerticalBar),   // brick
        (Hex(0x34FEBC), GroupMark.TwoDots),       // mint
        (Hex(0xFBD6FD), GroupMark.Chevron),       // pale pink
        (Hex(0x927EA2), GroupMark.Star),          // lavender
    ];

    public static readonly Color Unknown = Hex(0xA2B0AC);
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
