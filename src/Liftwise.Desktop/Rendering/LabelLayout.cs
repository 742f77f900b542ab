using System.Numerics;
using Liftwise.Desktop.Fonts;
using Liftwise.Engine;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The laid-out lines of one label, kept until its text, size, box, alignment or font change, so a label
/// that stays the same is measured and broken into lines once, not every frame.
/// </summary>
internal sealed class LabelLayout
{
    private IReadOnlyList<TextRun>? _runs;
    private float _size;
    private Vector2 _box;
    private TextAnchor _anchor;
    private GameFont? _font;
    private readonly List<PlacedRun> _placed = new();
    private readonly Func<string, float> _measure;

    // One measuring delegate for the label's life, reading the font and size of the layout being made.
    public LabelLayout() => _measure = text => _font!.Measure(text, _size, 0f).X;

    /// <summary>Counts the layouts made, so a drawing kept from one can tell it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>The runs as last laid out.</summary>
    public List<PlacedRun> Placed => _placed;

    public List<PlacedRun> Get(IReadOnlyList<TextRun> runs, float size, Vector2 box, TextAnchor anchor, GameFont font)
    {
        // The label hands out the same run list until its text or style changes.
        if (!ReferenceEquals(runs, _runs) || size != _size || box != _box || anchor != _anchor || font != _font)
        {
            _runs = runs;
            _size = size;
            _box = box;
            _anchor = anchor;
            _font = font;
            TextLayout.Layout(runs, size, size * 1.15f, box, anchor, _measure, _placed);
            Version++;
        }
        return _placed;
    }
}
