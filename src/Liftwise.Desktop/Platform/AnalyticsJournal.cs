using System.Globalization;
using System.Text.Json;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// Appends analytics and publishing-kit events as JSON lines to analytics.jsonl in the data folder. Each
/// line is flushed at once, so a crash loses nothing that was reported; a disk that refuses the line loses
/// only that line, never the game.
/// </summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly AppendOnlyFile _file;

    public AnalyticsJournal(string dataFolder, Action<string>? onError = null, Func<TimeSpan>? now = null)
    {
        _file = new AppendOnlyFile(Path.Combine(dataFolder, FileName), onError ?? (_ => { }), now);
    }

    /// <summary>One event from <paramref name="source"/> ("sdk" or "kit"); fields are written in the order given.</summary>
    public void Write(string source, string name, params (string Key, object? Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("source", source);
            json.WriteString("event", name);
            foreach (var (key, value) in fields)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        _file.AppendLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            case float f:
                json.WriteNumberValue(f);
                break;
            case double d:
                json.WriteNumberValue(d);
                break;
            case IReadOnlyDictionary<string, object> map:
                json.WriteStartObject();
                foreach (var (k, v) in map)
                {
                    json.WritePropertyName(k);
                    WriteValue(json, v);
                }
                json.WriteEndObject();
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    public void Dispose() => _file?.Dispose();
}
