namespace Liftwise.Desktop.Window;

/// <summary>The game's exit codes; each failure also prints a message naming what was wrong.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int BadOption = 2;
    public const int NoDisplay = 3;
    public const int BadContent = 4;
    public const int DataFolderUnusable = 5;
    public const int DataFolderInUse = 6;

    /// <summary>The game ran, but its last save did not reach the disk.</summary>
    public const int ProgressNotSaved = 7;
}
