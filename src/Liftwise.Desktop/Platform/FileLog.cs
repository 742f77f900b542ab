using System.Globalization;
using Liftwise.Engine;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// The log of the desktop build: every line to the console and appended to liftwise.log in the data folder.
/// Logging never fails the game: a full disk or a closed console only loses lines.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "liftwise.log";

    private readonly AppendOnlyFile _file;
    private readonly TextWriter _console;

    public FileLog(string dataFolder, TextWriter? console = null, Func<TimeSpan>? now = null)
    {
        _console = console ?? Console.Out;
        // The file's own troubles can only go to the console.
        _file = new AppendOnlyFile(Path.Combine(dataFolder, FileName), message => ToConsole(Line("WARN", message)), now);
    }

    public void Info(string message) => Write("INFO", message);

    public void Warning(string message) => Write("WARN", message);

    public void Error(string message) => Write("ERROR", message);

    private void Write(string level, string message)
    {
        string line = Line(level, message);
        lock (_console)
        {
            ToConsole(line);
            _file.AppendLine(line);
        }
    }

    private static string Line(string level, string message) =>
        $"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {level} {message}";

    private void ToConsole(string line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (IOException)
        {
            // A console whose reader has gone; the file still has the line.
        }
    }

    public void Dispose() => _file.Dispose();
}
