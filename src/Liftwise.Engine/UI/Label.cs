namespace Liftwise.Engine;

/// <summary>
/// A text on a canvas (screen or world space). With <see cref="RichText"/> on, colour, bold and italic
/// tags in <see cref="Text"/> are drawn as such (see <see cref="Engine.RichText"/>); the front end lays the
/// runs out in the rectangle by <see cref="Alignment"/> and <see cref="FontSize"/> (in canvas units).
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private int _fontSize = 36;
    [NonSerialized] private List<TextRun>? _runs;
    [NonSerialized] private RunsKey _runsKey;

    /// <summary>The text, with markup when <see cref="RichText"/> is on.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of a line in canvas units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether markup tags are read; when off, the text is drawn exactly as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Draws the whole text bold.</summary>
    public bool Bold { get; set; }

    /// <summary>Draws the whole text slanted.</summary>
    public bool Italic { get; set; }

    /// <summary>The text as drawn, without markup.</summary>
    public string PlainText => string.Concat(GetRuns().Select(r => r.Text));

    /// <summary>The coloured runs to draw, with the canvas-group alpha not yet applied.</summary>
    public IReadOnlyList<TextRun> GetRuns()
    {
        var key = new RunsKey(_text, Color, Bold, Italic, RichText);
        if (_runs is null || _runsKey != key)
        {
            _runs = RichText
                ? Engine.RichText.Parse(_text, Color, Bold, Italic)
                : _text.Length == 0 ? new List<TextRun>() : [new TextRun(_text, Color, Bold, Italic)];
            _runsKey = key;
        }
        return _runs;
    }

    private readonly record struct RunsKey(string Text, Color Color, bool Bold, bool Italic, bool Rich);
}
