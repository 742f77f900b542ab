using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>What the front end gives the game: the platform's services and the stores of the player's data.</summary>
public sealed record PlatformServices(
    IPublishingKit PublishingKit,
    IGameAnalyticsSdk AnalyticsSdk,
    IHaptics Haptics,
    IReachability Reachability,
    IUrlOpener UrlOpener,
    ILog Log,
    IEncryptedPreferences EncryptedPreferences,
    IPreferences Preferences)
{
    /// <summary>The race event's clock: the system clock, chosen by the front end, or a test's.</summary>
    public required TimeProvider RaceClock { get; init; }

    /// <summary>The sound cues' player; silent unless the front end has a speaker.</summary>
    public ISoundPlayer Sounds { get; init; } = new HeadlessSoundPlayer();
}
