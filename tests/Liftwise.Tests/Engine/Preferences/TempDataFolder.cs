using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Preferences;

/// <summary>A fresh data folder under the system's temp folder, removed afterwards, and a clock that stands still.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Folder = new DataFolder(Path.Combine(Path.GetTempPath(), "liftwise-tests-" + Guid.NewGuid().ToString("N")));
    }

    public DataFolder Folder { get; }

    public MemoryLog Log { get; } = new();

    public FixedClock Clock { get; } = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));

    public EncryptedPreferences Encrypted() => new(Folder, Log, Clock);

    public FilePreferences Plain() => new(Folder, Log, Clock);

    /// <summary>Files in the folder and below, relative, sorted.</summary>
    public string[] Files() => Directory.Exists(Folder.Path)
        ? Directory.GetFiles(Folder.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Folder.Path, f)).Order(StringComparer.Ordinal).ToArray()
        : [];

    public string[] DamagedFiles() => Files().Where(f => f.EndsWith(".damaged", StringComparison.Ordinal)).ToArray();

    /// <summary>What was kept aside, files and folders, relative, sorted.</summary>
    public string[] KeptAside() => Directory.Exists(Folder.Path)
        ? Directory.GetFileSystemEntries(Folder.Path, "*.damaged", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Folder.Path, f)).Order(StringComparer.Ordinal).ToArray()
        : [];

    /// <summary>The text of a file kept aside, or of the one file inside a folder kept aside.</summary>
    public string KeptText(string kept)
    {
        string path = Path.Combine(Folder.Path, kept);
        return File.ReadAllText(Directory.Exists(path) ? Directory.GetFiles(path).Single() : path);
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder.Path))
        {
            Directory.Delete(Folder.Path, recursive: true);
        }
    }
}

public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
