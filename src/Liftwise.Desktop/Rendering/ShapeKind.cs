namespace Liftwise.Desktop.Rendering;

/// <summary>The round-cornered pictures the UI atlas holds, each at several corner sizes.</summary>
internal enum ShapeKind
{
    /// <summary>A disc with a one-texel smooth edge: corners of fills, circles and pills.</summary>
    Fill,
    /// <summary>A disc that fades over a quarter of its radius, for tight shadows.</summary>
    Shadow25,
    /// <summary>Fades over half its radius.</summary>
    Shadow50,
    /// <summary>Fades over three quarters of its radius.</summary>
    Shadow75,
    /// <summary>Fades from its centre out: the softest shadow.</summary>
    Shadow100,
    /// <summary>A ring, a fifth of the radius thick.</summary>
    Ring,
}
