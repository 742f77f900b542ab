using Liftwise.Desktop.Ads;
using Liftwise.Engine;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// The platform services of one run of the desktop game, all kept in its data folder. Created on the main
/// thread after the window opened (the chime and the sounds need the audio device) and disposed before it closes.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private readonly ChimeHaptics _haptics;
    private readonly SynthSoundPlayer _sounds;

    internal DesktopServices(DataFolder folder, Func<double> realTime)
    {
        Folder = folder;
        folder.EnsureExists();
        Log = new FileLog(folder.Path);
        Journal = new AnalyticsJournal(folder.Path, Log.Warning);
        Saves = new SaveWatch(Log);
        Preferences = new FilePreferences(folder, Saves, TimeProvider.System);
        EncryptedPreferences = new EncryptedPreferences(folder, Saves, TimeProvider.System);
        Kit = new HouseAdKit(realTime, Preferences, Journal, Log);
        AnalyticsSdk = new JournalAnalyticsSdk(Journal);
        _haptics = new ChimeHaptics();
        _sounds = new SynthSoundPlayer(_haptics.HasAudio);
        Reachability = new OsReachability();
        UrlOpener = new SystemUrlOpener(Log);
        if (!_haptics.HasAudio)
        {
            Log.Info("no audio device: the success chime and the game's sounds stay silent");
        }
    }

    public DataFolder Folder { get; }
    public FileLog Log { get; }

    /// <summary>Whether the preferences' writes reach the disk.</summary>
    public SaveWatch Saves { get; }
    public AnalyticsJournal Journal { get; }
    public IPreferences Preferences { get; }
    public IEncryptedPreferences EncryptedPreferences { get; }
    public HouseAdKit Kit { get; }
    public IGameAnalyticsSdk AnalyticsSdk { get; }
    public IHaptics Haptics => _haptics;

    /// <summary>The game's sounds; mute it while the window is minimised.</summary>
    internal SynthSoundPlayer Sounds => _sounds;
    public IReachability Reachability { get; }
    public IUrlOpener UrlOpener { get; }

    public void Dispose()
    {
        // The sounds go before the chime, which closes the audio device.
        _sounds.Dispose();
        _haptics.Dispose();
        Journal.Dispose();
        Log.Dispose();
    }
}
