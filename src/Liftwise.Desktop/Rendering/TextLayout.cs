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
        var placed = new List<PlacedRun>();
        Layout(runs, size, lineHeight, box, anchor, width, placed);
        return placed;
    }

    /// <summary>
    /// Lays the runs out into <paramref name="placed"/>, which is cleared first. Text that needs no
    /// breaking is placed as it is, so laying out again (a label moving in perspective) allocates nothing.
    /// </summary>
    public static void Layout(IReadOnlyList<TextRun> runs, float size, float lineHeight, Vector2 box, TextAnchor anchor, Func<string, float> width, List<PlacedRun> placed)
    {
        placed.Clear();
        // The pieces come out with their line's number in Offset.Y; the positions are filled in after.
        int lines = BreakLines(runs, box.X, width, placed);
        float blockHeight = lines * lineHeight - (lineHeight - size);
        float top = Vertical(anchor) switch
        {
            0 => 0f,
            1 => (box.Y - blockHeight) / 2f,
            _ => box.Y - blockHeight,
        };
        for (int first = 0; first < placed.Count;)
        {
            float line = placed[first].Offset.Y;
            int end = first;
            float lineWidth = 0f;
            for (; end < placed.Count && placed[end].Offset.Y == line; end++)
            {
                lineWidth += width(placed[end].Text);
            }
            float x = Horizontal(anchor) switch
            {
                0 => 0f,
                1 => (box.X - lineWidth) / 2f,
                _ => box.X - lineWidth,
            };
            for (int i = first; i < end; i++)
            {
                var run = placed[i];
                placed[i] = run with { Offset = new Vector2(x, top + line * lineHeight) };
                x += width(run.Text);
            }
            first = end;
        }
    }

    // Returns the number of lines, empty ones included.
    private static int BreakLines(IReadOnlyList<TextRun> runs, float maxWidth, Func<string, float> width, List<PlacedRun> placed)
    {
        int line = 0, onLine = 0;
        float lineWidth = 0f;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            string text = run.Text;
            for (int start = 0, piece = 0; ; piece++)
            {
                int newline = text.IndexOf('\n', start);
                string rest = newline < 0 ? (start == 0 ? text : text[start..]) : text[start..newline];
                if (piece > 0)
                {
                    line++;
                    onLine = 0;
                    lineWidth = 0f;
                }
                while (rest.Length > 0)
                {
                    float w = width(rest);
                    if (lineWidth + w <= maxWidth + 0.5f)
                    {
                        Add(placed, run, rest, line, ref onLine);
                        lineWidth += w;
                        break;
                    }
                    int cut = FitLength(rest, maxWidth - lineWidth, width);
                    if (cut == 0)
                    {
                        if (onLine == 0)
                        {
                            // Not even one character fits: put it on its own line regardless.
                            cut = Rune.GetRuneAt(rest, 0).Utf16SequenceLength;
                        }
                        else
                        {
                            line++;
                            onLine = 0;
                            lineWidth = 0f;
                            rest = rest.TrimStart(' ');
                            continue;
                        }
                    }
                    Add(placed, run, rest[..cut].TrimEnd(' '), line, ref onLine);
                    line++;
                    onLine = 0;
                    lineWidth = 0f;
                    rest = rest[cut..].TrimStart(' ');
                }
                if (newline < 0)
                {
                    break;
                }
                start = newline + 1;
            }
        }
        return line + 1;
    }

    private static void Add(List<PlacedRun> placed, TextRun run, string text, int line, ref int onLine)
    {
        placed.Add(new PlacedRun(text, run.Color, new Vector2(0f, line), run.Bold));
        onLine++;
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
