using System.Runtime.InteropServices;
using Liftwise.Desktop.Platform;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Window;

/// <summary>
/// What a run takes from the system before it plays, made on a worker while the window opens: the data
/// folder's lock (taking it is also the check that the folder can be written), the services kept in the
/// folder with the audio device, the saved progress, and the handlers that turn SIGTERM and SIGINT into quitting.
/// </summary>
internal sealed class StartServices : IDisposable
{
    private readonly PosixSignalRegistration[] _signals;
    private bool _servicesClosed;

    private StartServices(DataFolderLock folderLock, DesktopServices services, DataStorer progress, PosixSignalRegistration[] signals)
    {
        Lock = folderLock;
        Services = services;
        Progress = progress;
        _signals = signals;
    }

    public DataFolderLock Lock { get; }

    public DesktopServices Services { get; }

    /// <summary>The saved progress, read as the game reads it (a damaged record is kept aside and a fresh one used).</summary>
    public DataStorer Progress { get; }

    /// <exception cref="DataFolderInUseException">Another game holds the folder.</exception>
    /// <exception cref="DataFolderUnusableException">The folder cannot be created or written.</exception>
    /// <exception cref="IOException">A file of the folder cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">A file of the folder cannot be opened.</exception>
    /// <param name="locked">Called once the folder is this game's, before the services open its files.</param>
    public static StartServices Take(DataFolder folder, Func<double> realTime, Action<PosixSignalContext> signalled, Action locked)
    {
        // The lock first: no file of a folder another game holds is touched.
        var folderLock = DataFolderLock.Take(folder);
        try
        {
            locked();
            var services = new DesktopServices(folder, realTime);
            return new StartServices(folderLock, services, SavedRecords.LoadDataStorer(services.EncryptedPreferences),
                [PosixSignalRegistration.Create(PosixSignal.SIGTERM, signalled), PosixSignalRegistration.Create(PosixSignal.SIGINT, signalled)]);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Lets go of the signals and the services; the lock stays until <see cref="Dispose"/>.</summary>
    public void CloseServices()
    {
        if (_servicesClosed)
        {
            return;
        }
        _servicesClosed = true;
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }
        Services.Dispose();
    }

    public void Dispose()
    {
        CloseServices();
        Lock.Dispose();
    }
}
