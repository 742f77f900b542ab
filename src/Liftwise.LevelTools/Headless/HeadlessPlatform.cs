using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.LevelTools.Headless;

/// <summary>
/// The platform a headless game runs on: recording publishing kit and analytics SDK, haptics, sounds, reachability
/// and log, and real plain and encrypted preferences in a data folder. The level tools and the tests start
/// the whole game on it.
/// </summary>
internal sealed class HeadlessPlatform
{
    /// <param name="dataFolder">Where the preferences live.</param>
    /// <param name="clock">The race clock, which also dates damaged files kept aside.</param>
    public HeadlessPlatform(string dataFolder, TimeProvider clock)
    {
        var folder = new DataFolder(dataFolder);
        Kit = new HeadlessPublishingKit(Calls);
        Sdk = new HeadlessGameAnalyticsSdk(Calls);
        Preferences = new EncryptedPreferences(folder, Log, clock);
        PlainPreferences = new FilePreferences(folder, Log, clock);
        Services = new PlatformServices(Kit, Sdk, Haptics, Reachability, new HeadlessUrlOpener(), Log, Preferences, PlainPreferences)
        {
            RaceClock = clock,
            Sounds = Sounds,
        };
    }

    /// <summary>The publishing kit's and the analytics SDK's calls, interleaved as they happened.</summary>
    public CallRecorder Calls { get; } = new();

    public MemoryLog Log { get; } = new();

    public HeadlessHaptics Haptics { get; } = new();

    /// <summary>Counts the sound cues the game asks for.</summary>
    public HeadlessSoundPlayer Sounds { get; } = new();

    /// <summary>Whether the game sees the internet; on unless switched off.</summary>
    public HeadlessReachability Reachability { get; } = new();

    public HeadlessPublishingKit Kit { get; }

    public HeadlessGameAnalyticsSdk Sdk { get; }

    public EncryptedPreferences Preferences { get; }

    public FilePreferences PlainPreferences { get; }

    /// <summary>The services as the game is given them.</summary>
    public PlatformServices Services { get; }
}
