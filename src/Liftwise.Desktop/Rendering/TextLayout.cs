using System.Numerics;
using System.Text;
using Liftwise.Engine;

namespace Liftwise.Desktop.Rendering;

/// <summary>One coloured piece of a laid-out line: where it starts, relative to the text block's top left.</summary>
public readonly record struct PlacedRun(string Text, Color Color, Vector2 Offset, bool Bold = false);

/// <summary>
/// Lays coloured runs out in a box: lines break at '\n' and, when a line is wider than the box, at the
/// last space (or between any two characters, as Chinese text needs); each line is aligned on its own.
/// Works on widths only, so it runs without a window.
/// </summary>
public static class TextLayout
{
    public static List<PlacedRun> Layout(IReadOnlyList<TextRun> runs, float size, float lineHeight, Vector2 box, TextAnchor anchor, Func<string, float> width)
    {
        var lines = BreakLines(runs, box.X, width);
        var placed = new List<PlacedRun>();
        float blockHeight = lines.Count * lineHeight - (lineHeight - size);
        float top = Vertical(anchor) switch
        {
            0 => 0f,
            1 => (box.Y - blockHeight) / 2f,
            _ => box.Y - blockHeight,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            float lineWidth = lines[i].Sum(r => width(r.Text));
            float x = Horizontal(anchor) switch
            {
                0 => 0f,
                1 => (box.X - lineWidth) / 2f,
                _ => box.X - lineWidth,
            };
            foreach (var run in lines[i])
            {
                placed.Add(new PlacedRun(run.Text, run.Color, new Vector2(x, top + i * lineHeight), run.Bold));
                x += width(run.Text);
            }
        }
        return placed;
    }

    private static List<List<TextRun>> BreakLines(IReadOnlyList<TextRun> runs, float maxWidth, Func<string, float> width)
    {
        var lines = new List<List<TextRun>> { new() };
        float lineWidth = 0f;
        foreach (var run in runs)
        {
            var pieces = run.Text.Split('\n');
            for (int p = 0; p < pieces.Length; p++)
            {
                if (p > 0)
                {
                    lines.Add(new List<TextRun>());
                    lineWidth = 0f;
                }
                string rest = pieces[p];
                while (rest.Length > 0)
                {
                    float w = width(rest);
                    if (lineWidth + w <= maxWidth + 0.5f)
                    {
                        lines[^1].Add(run with { Text = rest });
                        lineWidth += w;
                        break;
                    }
                    int cut = FitLength(rest, maxWidth - lineWidth, width);
                    if (cut == 0)
                    {
                        if (lines[^1].Count == 0)
                        {
                            // Not even one character fits: put it on its own line regardless.
                            cut = Rune.GetRuneAt(rest, 0).Utf16SequenceLength;
                        }
                        else
                        {
                            lines.Add(new List<TextRun>());
                            lineWidth = 0f;
                            rest = rest.TrimStart(' ');
                            continue;
                        }
                    }
                    lines[^1].Add(run with { Text = rest[..cut].TrimEnd(' ') });
                    lines.Add(new List<TextRun>());
                    lineWidth = 0f;
                    rest = rest[cut..].TrimStart(' ');
                }
            }
        }
        return lines;
    }

    // The longest prefix that fits, preferring to end at a space.
    private static int FitLength(string text, float room, Func<string, float> width)
    {
        int best = 0, bestAtSpace = 0;
        for (int i = 0; i < text.Length;)
        {
            int next = i + Rune.GetRuneAt(text, i).Utf16SequenceLength;
            if (width(text[..next]) > room + 0.5f)
            {
                break;
            }
            best = next;
            if (next < text.Length && text[next] == ' ')
            {
                bestAtSpace = next;
            }
            i = next;
        }
        bool wordBreak = best < text.Length && text[best] != ' ' && bestAtSpace > 0 && !IsWide(text[best]);
        return wordBreak ? bestAtSpace : best;
    }

    private static bool IsWide(char c) => c >= 0x2E80;

    private static int Horizontal(TextAnchor a) => (int)a % 3;

    private static int Vertical(TextAnchor a) => (int)a / 3;
}
