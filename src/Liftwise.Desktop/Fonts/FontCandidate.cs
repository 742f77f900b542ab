namespace Liftwise.Desktop.Fonts;

/// <summary>One face of an installed font file.</summary>
public sealed record FontCandidate(string Path, int Index, string Family);
