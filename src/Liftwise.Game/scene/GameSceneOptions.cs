namespace Morvale.Core;

/// <summary>How the game scene is set up beyond its content.</summary>
public sealed record GameSceneOptions
{
#if DEBUG
    private const bool DeveloperKeysByDefault = true;
#else
    private const bool DeveloperKeysByDefault = false;
#endif

    /// <summary>The developer keys S, A and F; on in debug builds, off in release builds unless asked for.</summary>
    public bool DeveloperKeys { get; init; } = DeveloperKeysByDefault;
}
