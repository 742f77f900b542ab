namespace Liftwise.Engine;

/// <summary>Direction in which a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>Around the centre, starting at the top.</summary>
    Radial360,
}
