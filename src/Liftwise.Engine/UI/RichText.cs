using System.Text;

namespace Liftwise.Engine;

/// <summary>
/// Parses rich-text markup into coloured runs. Understood tags: <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color=#RRGGBBAA&gt;</c> (also quoted, or a few colour names such as red), <c>&lt;/color&gt;</c>,
/// <c>&lt;b&gt;</c>, <c>&lt;/b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;/i&gt;</c>; they nest. Anything else in
/// angle brackets, a closing tag without its opening one, and a colour that does not parse stay as text.
/// An opening tag that is never closed runs to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new Color(0f, 0f, 0f),
        ["white"] = new Color(1f, 1f, 1f),
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["orange"] = new Color(1f, 0.647f, 0f),
        ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// The runs of <paramref name="text"/>. Untagged text takes <paramref name="baseColor"/>; a tag's colour
    /// replaces it, with its alpha multiplied by the base alpha so that fading the text fades every run.
    /// Adjacent runs of the same style are merged and empty runs left out.
    /// </summary>
    public static List<TextRun> Parse(string text, Color baseColor, bool bold = false, bool italic = false)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        int boldDepth = 0;
        int italicDepth = 0;
        var current = new StringBuilder();

        Color CurrentColor() => colors.Count > 0 ? colors.Peek() with { A = colors.Peek().A * baseColor.A } : baseColor;

        void Flush()
        {
            if (current.Length == 0)
            {
                return;
            }
            var run = new TextRun(current.ToString(), CurrentColor(), bold || boldDepth > 0, italic || italicDepth > 0);
            current.Clear();
            if (runs.Count > 0 && runs[^1] is var last && last.Color == run.Color && last.Bold == run.Bold && last.Italic == run.Italic)
            {
                runs[^1] = last with { Text = last.Text + run.Text };
            }
            else
            {
                runs.Add(run);
            }
        }

        bool TryTag(string tag)
        {
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryParseColor(tag["color=".Length..], out var color))
                {
                    return false;
                }
                Flush();
                colors.Push(color);
                return true;
            }
            switch (tag.ToLowerInvariant())
            {
                case "/color" when colors.Count > 0:
                    Flush();
                    colors.Pop();
                    return true;
                case "b":
                    Flush();
                    boldDepth++;
                    return true;
                case "/b" when boldDepth > 0:
                    Flush();
                    boldDepth--;
                    return true;
                case "i":
                    Flush();
                    italicDepth++;
                    return true;
                case "/i" when italicDepth > 0:
                    Flush();
                    italicDepth--;
                    return true;
                default:
                    return false;
            }
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.Substring(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every understood tag removed.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.White).Select(r => r.Text));

    private static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }
        if (value.StartsWith('#'))
        {
            return Color.TryParseHex(value, out color);
        }
        return s_named.TryGetValue(value, out color);
    }
}
