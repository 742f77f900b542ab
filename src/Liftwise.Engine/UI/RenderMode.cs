namespace Liftwise.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels; canvas units are pixels divided by the scale factor.</summary>
    ScreenSpaceOverlay,
    /// <summary>Filling the view of <see cref="Canvas.WorldCamera"/>, <see cref="Canvas.PlaneDistance"/> units in front of it (an overlay without a camera).</summary>
    ScreenSpaceCamera,
    /// <summary>A flat object in the world, placed by its transform and seen through its camera.</summary>
    WorldSpace,
}
