namespace Liftwise.Desktop.Fonts;

/// <summary>
/// The game's face rasterised at a ladder of pixel sizes, each loaded the first time a text needs it.
/// A text is drawn from the smallest size at or above its own, so glyphs are only ever scaled down a
/// little and stay sharp from a small window to a large one. Owns every size it loaded.
/// </summary>
internal sealed class FontSizes : IDisposable
{
    /// <summary>The rungs in framebuffer pixels; larger texts scale the largest up.</summary>
    public static readonly int[] Ladder = [12, 16, 20, 26, 34, 44, 56, 72, 92, 120, 156];

    private readonly Func<int, GameFont> _load;
    private readonly GameFont?[] _loaded = new GameFont?[Ladder.Length];

    /// <param name="load">Loads the font at a rung's pixel size.</param>
    public FontSizes(Func<int, GameFont> load) => _load = load;

    /// <summary>The font to draw a text of <paramref name="size"/> framebuffer pixels with.</summary>
    public GameFont For(float size) => At(Rung(size));

    /// <summary>Index of the smallest rung at or above <paramref name="pixels"/> (allowing 3 % of enlargement), the top one beyond.</summary>
    public static int Rung(float pixels)
    {
        for (int i = 0; i < Ladder.Length; i++)
        {
            if (Ladder[i] * 1.03f >= pixels)
            {
                return i;
            }
        }
        return Ladder.Length - 1;
    }

    private GameFont At(int rung) => _loaded[rung] ??= _load(Ladder[rung]);

    public void Dispose()
    {
        foreach (var font in _loaded)
        {
            font?.Dispose();
        }
    }
}
