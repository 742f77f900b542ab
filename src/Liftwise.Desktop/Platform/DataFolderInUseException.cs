namespace Liftwise.Desktop.Platform;

/// <summary>Another running game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"the data folder {folder} is in use by another Liftwise; close that one first or pass another --data-dir");
