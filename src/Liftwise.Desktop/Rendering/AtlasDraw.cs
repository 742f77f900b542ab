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
    /// × <paramref name="cornerY"/> pixels (each at most half the frame). Without <paramref name="centre"/> only
    /// the rim of corners and edges is drawn: the software rasteriser pays for every pixel, so what an
    /// opaque shape will cover is left out.
    /// </summary>
    public static void NineSlice(UiAtlas atlas, ShapeKind shape, Quad frame, float cornerX, float cornerY, Color top, Color bottom, bool centre = true)
    {
        float w = frame.Width, h = frame.Height;
        cornerX = Math.Clamp(cornerX, 0f, w / 2f);
        cornerY = Math.Clamp(cornerY, 0f, h / 2f);
        if (cornerX < 0.75f || cornerY < 0.75f)
        {
            Solid(atlas, frame, top, bottom);
            return;
        }
        var uv = atlas.Shape(shape, MathF.Max(cornerX, cornerY), out float cornerTexels);
        float border = cornerTexels / (2f * cornerTexels + 2f);
        Span<float> xs = [0f, cornerX, w - cornerX, w];
        Span<float> ys = [0f, cornerY, h - cornerY, h];
        Span<float> us = [0f, border, 1f - border, 1f];
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(atlas.Shapes.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f)
            {
                continue;
            }
            var c0 = Lerp(top, bottom, ys[row] / h);
            var c1 = Lerp(top, bottom, ys[row + 1] / h);
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f || (!centre && row == 1 && column == 1))
                {
                    continue;
                }
                Vertex(frame.At(xs[column], ys[row]), uv.At(us[column], us[row]), c0);
                Vertex(frame.At(xs[column], ys[row + 1]), uv.At(us[column], us[row + 1]), c1);
                Vertex(frame.At(xs[column + 1], ys[row + 1]), uv.At(us[column + 1], us[row + 1]), c1);
                Vertex(frame.At(xs[column + 1], ys[row]), uv.At(us[column + 1], us[row]), c0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A flat rectangle, its colour blending from the top edge to the bottom.</summary>
    public static void Solid(UiAtlas atlas, Quad frame, Color top, Color bottom)
    {
        var white = atlas.White;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(atlas.Shapes.Id);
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
