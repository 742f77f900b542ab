namespace Liftwise.Desktop.Platform;

/// <summary>The data folder cannot be created or written.</summary>
public sealed class DataFolderUnusableException(string folder, string reason)
    : Exception($"the data folder {folder} cannot be used: {reason}");
