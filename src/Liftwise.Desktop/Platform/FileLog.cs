using System.Globalization;
using Liftwise.Engine;

namespace Liftwise.Desktop.Platform;

/// <summary>The log of the desktop build: every line to the console and appended to liftwise.log in the data folder.</summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "liftwise.log";

    private readonly StreamWriter? _file;
    private readonly TextWriter _console;

    public FileLog(string dataFolder, TextWriter? console = null)
    {
        _console = console ?? Console.Out;
        try
        {
            Directory.CreateDirectory(dataFolder);
            _file = new StreamWriter(new FileStream(Path.Combine(dataFolder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game runs on without a log file; the console still gets every line.
            _console.WriteLine($"log file unavailable in {dataFolder}: {e.Message}");
        }
    }

    public void Info(string message) => Write("INFO", message);

    public void Warning(string message) => Write("WARN", message);

    public void Error(string message) => Write("ERROR", message);

    private void Write(string level, string message)
    {
        string line = $"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {level} {message}";
        lock (_console)
        {
            _console.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    public void Dispose() => _file?.Dispose();
}
