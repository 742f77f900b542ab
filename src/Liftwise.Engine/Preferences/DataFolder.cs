namespace Liftwise.Engine;

/// <summary>
/// The per-user folder that holds the saved game. Chosen, in this order, by the command-line option
/// <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>), the environment variable <c>LIFTWISE_DATA_DIR</c>, and
/// otherwise "liftwise" under the platform's local application data (<c>~/.local/share/liftwise</c> on Linux).
/// </summary>
public sealed class DataFolder
{
    public const string Option = "--data-dir";
    public const string EnvironmentVariable = "LIFTWISE_DATA_DIR";
    public const string DefaultFolderName = "liftwise";

    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>Absolute path of the folder.</summary>
    public string Path { get; }

    /// <summary>The folder for this process: its arguments, its environment, the user's local data folder.</summary>
    public static DataFolder ForProcess(IReadOnlyList<string> args) => new(Resolve(
        args,
        Environment.GetEnvironmentVariable(EnvironmentVariable),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Environment.CurrentDirectory));

    /// <summary>
    /// Picks the folder from its inputs alone. Relative choices are taken from <paramref name="currentDirectory"/>.
    /// Throws <see cref="ArgumentException"/> for an option without a value, and
    /// <see cref="InvalidOperationException"/> when nothing is given and the system knows no local data folder.
    /// </summary>
    public static string Resolve(IReadOnlyList<string> args, string? environmentValue, string? localApplicationData, string currentDirectory)
    {
        string? chosen = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == Option)
            {
                if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"{Option} needs a folder, as in {Option} DIR.");
                }
                chosen = args[++i];
            }
            else if (arg.StartsWith(Option + "=", StringComparison.Ordinal))
            {
                chosen = arg[(Option.Length + 1)..];
                if (string.IsNullOrWhiteSpace(chosen))
                {
                    throw new ArgumentException($"{Option} needs a folder, as in {Option}=DIR.");
                }
            }
        }
        if (chosen is null && !string.IsNullOrWhiteSpace(environmentValue))
        {
            chosen = environmentValue;
        }
        if (chosen is null)
        {
            if (string.IsNullOrWhiteSpace(localApplicationData))
            {
                throw new InvalidOperationException($"This system has no per-user data folder; pass {Option} DIR or set {EnvironmentVariable}.");
            }
            chosen = System.IO.Path.Combine(localApplicationData, DefaultFolderName);
        }
        return System.IO.Path.GetFullPath(chosen, currentDirectory);
    }

    /// <summary>Path of a file or folder inside the data folder.</summary>
    public string PathOf(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Creates the folder (owner-only where the platform has Unix permissions) if it is missing.</summary>
    public void EnsureExists() => OwnerOnly.CreateDirectory(Path);

    public override string ToString() => Path;
}
