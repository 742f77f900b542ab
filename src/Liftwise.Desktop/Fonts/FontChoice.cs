namespace Liftwise.Desktop.Fonts;

/// <summary>
/// The face picked for the game's texts. <see cref="Face"/> is a single font ready for the loader, or
/// null when no usable font file was found; the texts listed in <see cref="TextsWithMissingGlyphs"/>
/// will show gaps.
/// </summary>
public sealed record FontChoice(
    FontCandidate? Candidate,
    byte[]? Face,
    GlyphSet Glyphs,
    IReadOnlyList<int> MissingCodepoints,
    IReadOnlyList<string> TextsWithMissingGlyphs);
