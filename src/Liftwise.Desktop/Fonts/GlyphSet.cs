namespace Liftwise.Desktop.Fonts;

/// <summary>The characters the game draws: printable ASCII (numbers are built at run time) plus every character of its texts.</summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> _codepoints;

    private GlyphSet(HashSet<int> codepoints)
    {
        _codepoints = codepoints;
        Codepoints = codepoints.Order().ToArray();
    }

    /// <summary>Sorted, without duplicates.</summary>
    public int[] Codepoints { get; }

    public static GlyphSet FromTexts(IEnumerable<string> texts)
    {
        var set = new HashSet<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }
        foreach (string text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (IsDrawn(rune.Value))
                {
                    set.Add(rune.Value);
                }
            }
        }
        return new GlyphSet(set);
    }

    /// <summary>Whether the drawn characters of <paramref name="text"/> are all in the set.</summary>
    public bool Covers(string text) => text.EnumerateRunes().All(r => !IsDrawn(r.Value) || _codepoints.Contains(r.Value));

    /// <summary>Characters that take a glyph: not controls, not line breaks, not variation selectors.</summary>
    public static bool IsDrawn(int codepoint) =>
        codepoint >= 0x20
        && codepoint is not (>= 0x7F and < 0xA0)
        && codepoint is not (>= 0xFE00 and <= 0xFE0F)
        && codepoint is not (0x200B or 0x200C or 0x200D or 0xFEFF);
}
