/*
 * Holds colours as float channels and turns them into the window library's bytes only for drawing.
 * Rgb builds the palette once from 0xRRGGBB literals; the scene renderer sends the sky pair
 * through ToRaylib each frame.
 */
using Liftwise.Engine;

namespace Liftwise.Desktop.Rendering;

/// <summary>Colour arithmetic and the fixed colours of the building.</summary>
public static class Shades
{
    public static readonly Color Concrete = Rgb(0xDDD7CE);
    public static readonly Color Slab = Rgb(0x8F8A83);
    public static readonly Color Foundation = Rgb(0x5B5650);
    public static readonly Color Roof = Rgb(0x6E4B3A);
    public static readonly Color ShaftWall = Rgb(0x4A5160);
    public static readonly Color Rail = Rgb(0xB8BEC8);
    public static readonly Color CabinFrame = Rgb(0x2F3A4A);
    public static readonly Color CabinBack = Rgb(0x9FB7CC);
    public static readonly Color ButtonPanel = Rgb(0x20262F);
    public static readonly Color ButtonLit = Rgb(0xFFC94A);
    public static readonly Color LampReady = Rgb(0x4BE36E);
    public static readonly Color LampLocked = Rgb(0xFF4A3D);
    public static readonly Color LockBar = Rgb(0xF2C230);
    public static readonly Color Door = Rgb(0x6C7686);
    public static readonly Color CompletedTrim = Rgb(0xFFD23F);
    public static readonly Color Ground = Rgb(0x6F9F5A);
    public static readonly Color SkyTop = Rgb(0x5EA7E8);
    /// <summary>
    /// Also the frame's clear colour, so a change here shows in both the clear and the gradient's
    /// lower end.
    /// </summary>
    public static readonly Color SkyBottom = Rgb(0xCDE8F7);

    /// <summary>
    /// Bits above the low 24 are masked off; 0xFFC94A gives 1, 201/255 and 74/255.
    /// </summary>
    public static Color Rgb(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Alpha is kept; amount 0 changes nothing and 1 gives black.
    /// </summary>
    public static Color Darker(Color c, float amount) => new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);

    /// <summary>
    /// Clamping comes first because a byte cast does not saturate; rounding, not truncating, brings
    /// Rgb's bytes back exactly.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
            (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));
}
