using System.Numerics;
using Raylib_cs;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Textured quads from the UI atlas straight into the window library's batch: nine-sliced round shapes
/// (corners kept, edges stretched) with a colour that may blend from the top edge to the bottom, plain
/// rectangles and icons. Every quad follows its frame, so rotation and mirroring come for free.
/// </summary>
internal static class AtlasDraw
{
    /// <summary>
    /// <paramref name="shape"/> stretched over <paramref name="frame"/> with corners <paramref name="cornerX"/>
    /// × <paramref name="cornerY"/> pixels (each at most half the frame). With a finite <paramref name="rim"/>
    /// the middle is left out and the edges are drawn only that many pixels in from the outside: the
    /// software rasteriser pays for every pixel, so what an opaque shape on top will cover is not drawn.
    /// </summary>
    public static void NineSlice(UiAtlas atlas, ShapeKind shape, Quad frame, float cornerX, float cornerY, Color top, Color bottom, float rim = float.PositiveInfinity)
    {
        if (FitCorners(frame, cornerX, cornerY) is not { } corners)
        {
            return;
        }
        float w = frame.Width, h = frame.Height;
        (cornerX, cornerY) = (corners.X, corners.Y);
        if (cornerX < 0.75f || cornerY < 0.75f)
        {
            Solid(frame, top, bottom);
            return;
        }
        var slice = new Slice(frame, atlas.Shape(shape, MathF.Max(cornerX, cornerY), out float cornerTexels), cornerTexels, cornerX, cornerY, top, bottom);
        float deepX = MathF.Min(cornerX, rim), deepY = MathF.Min(cornerY, rim);
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(atlas.Shapes.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        slice.Cell(0f, cornerX, 0f, cornerY);
        slice.Cell(w - cornerX, w, 0f, cornerY);
        slice.Cell(0f, cornerX, h - cornerY, h);
        slice.Cell(w - cornerX, w, h - cornerY, h);
        slice.Cell(cornerX, w - cornerX, 0f, deepY);
        slice.Cell(cornerX, w - cornerX, h - deepY, h);
        slice.Cell(0f, deepX, cornerY, h - cornerY);
        slice.Cell(w - deepX, w, cornerY, h - cornerY);
        Rlgl.End();
        // A rim deeper than the corners reaches into the middle, which is then drawn whole. The middle is
        // flat, so it samples the one-texel default texture, which the software rasteriser reads cheaply.
        if (rim > MathF.Min(cornerX, cornerY))
        {
            Solid(frame.Part(cornerX, cornerY, w - 2f * cornerX, h - 2f * cornerY), Lerp(top, bottom, cornerY / h), Lerp(top, bottom, 1f - cornerY / h));
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The corners <paramref name="frame"/> has room for, each at most half of it and none below zero; null
    /// when there is nothing to draw: a frame of no area, or of no size at all (a layout squeezed in a window
    /// of almost none can end up with a negative or not-a-number size).
    /// </summary>
    public static Vector2? FitCorners(Quad frame, float cornerX, float cornerY)
    {
        float w = frame.Width, h = frame.Height;
        if (!(w > 0f && h > 0f && float.IsFinite(w) && float.IsFinite(h)))
        {
            return null;
        }
        return new Vector2(Clamp(cornerX, w / 2f), Clamp(cornerY, h / 2f));

        // Not a number counts as no corner.
        static float Clamp(float corner, float most) => corner > 0f ? MathF.Min(corner, most) : 0f;
    }

    // Maps frame pixels to the shape's texture: corners one to one onto the texture's quarters, the rest
    // onto its solid middle.
    private readonly record struct Slice(Quad Frame, UvRect Uv, float CornerTexels, float CornerX, float CornerY, Color Top, Color Bottom)
    {
        public void Cell(float x0, float x1, float y0, float y1)
        {
            if (x1 - x0 <= 0f || y1 - y0 <= 0f)
            {
                return;
            }
            Vertex(Frame.At(x0, y0), Uv.At(U(x0), V(y0)), Shade(y0));
            Vertex(Frame.At(x0, y1), Uv.At(U(x0), V(y1)), Shade(y1));
            Vertex(Frame.At(x1, y1), Uv.At(U(x1), V(y1)), Shade(y1));
            Vertex(Frame.At(x1, y0), Uv.At(U(x1), V(y0)), Shade(y0));
        }

        private float U(float x) => Across(x, Frame.Width, CornerX);

        private float V(float y) => Across(y, Frame.Height, CornerY);

        private float Across(float p, float length, float corner)
        {
            float border = CornerTexels / (2f * CornerTexels + 2f);
            if (p <= corner)
            {
                return border * p / corner;
            }
            if (p >= length - corner)
            {
                return 1f - border * (length - p) / corner;
            }
            return 0.5f;
        }

        private Color Shade(float y) => Lerp(Top, Bottom, y / MathF.Max(1f, Frame.Height));
    }

    /// <summary>A flat rectangle, its colour blending from the top edge to the bottom.</summary>
    public static void Solid(Quad frame, Color top, Color bottom)
    {
        var white = Vector2.Zero;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Vertex(frame.Origin, white, top);
        Vertex(frame.Origin + frame.Down, white, bottom);
        Vertex(frame.Origin + frame.Down + frame.Right, white, bottom);
        Vertex(frame.Origin + frame.Right, white, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The picture at <paramref name="uv"/> over the whole frame.</summary>
    public static void Picture(UiAtlas atlas, UvRect uv, Quad frame, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(atlas.Icons.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Vertex(frame.Origin, uv.At(0f, 0f), tint);
        Vertex(frame.Origin + frame.Down, uv.At(0f, 1f), tint);
        Vertex(frame.Origin + frame.Down + frame.Right, uv.At(1f, 1f), tint);
        Vertex(frame.Origin + frame.Right, uv.At(1f, 0f), tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 at, Vector2 uv, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static Color Lerp(Color a, Color b, float t)
    {
        if (a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A)
        {
            return a;
        }
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }
}
