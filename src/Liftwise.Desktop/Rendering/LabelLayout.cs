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
    private List<PlacedRun> _placed = new();

    public List<PlacedRun> Get(IReadOnlyList<TextRun> runs, float size, Vector2 box, TextAnchor anchor, GameFont font)
    {
        // The label hands out the same run list until its text or style changes.
        if (!ReferenceEquals(runs, _runs) || size != _size || box != _box || anchor != _anchor || font != _font)
        {
            LayOut(runs, size, box, anchor, font);
        }
        return _placed;
    }

    // Apart from Get, whose every call would otherwise make the measuring closure.
    private void LayOut(IReadOnlyList<TextRun> runs, float size, Vector2 box, TextAnchor anchor, GameFont font)
    {
        _placed = TextLayout.Layout(runs, size, size * 1.15f, box, anchor, t => font.Measure(t, size, 0f).X);
        _runs = runs;
        _size = size;
        _box = box;
        _anchor = anchor;
        _font = font;
    }
}
