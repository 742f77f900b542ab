namespace Liftwise.Engine;

/// <summary>A stretch of text drawn in one colour and style.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold, bool Italic);
