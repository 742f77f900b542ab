using System.Text;
using Liftwise.Desktop.Window;
using Raylib_cs;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// Puts the game in the desktop's applications menu: a freedesktop entry "liftwise.desktop" and its icon
/// under the user's data folder ($XDG_DATA_HOME, else ~/.local/share). The entry starts the game the way
/// it was started now, or through LIFTWISE_LAUNCHER when a launcher script sets it.
/// </summary>
public static class DesktopEntry
{
    public const string LauncherVariable = "LIFTWISE_LAUNCHER";
    public const string Name = "liftwise";
    public const int IconSize = 256;

    /// <summary>Writes the entry and the icon; returns their paths.</summary>
    public static (string Entry, string Icon) Install()
    {
        string share = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        string entry = Path.Combine(share, "applications", Name + ".desktop");
        string icon = Path.Combine(share, "icons", "hicolor", $"{IconSize}x{IconSize}", "apps", Name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
        Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
        var image = WindowIcon.Draw(IconSize);
        try
        {
            if (!Raylib.ExportImage(image, icon))
            {
                throw new IOException($"the icon could not be written to {icon}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        File.WriteAllText(entry, Text(Command()), new UTF8Encoding(false));
        return (entry, icon);
    }

    /// <summary>The entry's text for a command line of <paramref name="command"/> (each part quoted as the format asks).</summary>
    public static string Text(IReadOnlyList<string> command) =>
        $"""
        [Desktop Entry]
        Type=Application
        Name=Liftwise
        GenericName=Puzzle game
        Comment=Send the lift from floor to floor until every floor holds only its own colour
        Exec={ExecValue(command)}
        Icon={Name}
        Terminal=false
        Categories=Game;LogicGame;
        StartupWMClass={Name}

        """;

    // Quoting first, then the escape that every string value of the format gets for a backslash.
    private static string ExecValue(IReadOnlyList<string> command) =>
        string.Join(' ', command.Select(Quote)).Replace("\\", "\\\\", StringComparison.Ordinal);

    // The command that started this game: the launcher script, the app host, or dotnet with the game's file.
    private static string[] Command()
    {
        if (Environment.GetEnvironmentVariable(LauncherVariable) is { Length: > 0 } launcher)
        {
            return [Path.GetFullPath(launcher)];
        }
        string process = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? [process, typeof(DesktopEntry).Assembly.Location]
            : [process];
    }

    // Inside double quotes the format reserves ", `, $ and \; a field code would start with %.
    private static string Quote(string argument)
    {
        string escaped = argument.Replace("%", "%%", StringComparison.Ordinal);
        if (!escaped.Any(c => c is ' ' or '\t' or '"' or '\'' or '`' or '$' or '\\' or '>' or '<' or '~' or '|' or '&' or ';' or '*' or '?' or '#' or '(' or ')'))
        {
            return escaped;
        }
        var quoted = new StringBuilder("\"");
        foreach (char c in escaped)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }
            quoted.Append(c);
        }
        return quoted.Append('"').ToString();
    }
}
