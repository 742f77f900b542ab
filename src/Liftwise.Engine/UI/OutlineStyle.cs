namespace Liftwise.Engine;

/// <summary>
/// A border of <see cref="Width"/> canvas units in <see cref="Color"/>: inside the edge of an image, around
/// the letters of a text. Its alpha multiplies with the graphic's canvas groups.
/// </summary>
public readonly record struct OutlineStyle(Color Color, float Width = 4f);
