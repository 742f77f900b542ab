using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Liftwise.Engine;
using Liftwise.LevelTools.Cli;
using Morvale.Core;
using Morvale.Lang;

namespace Liftwise.LevelTools.Headless;

/// <summary>
/// Mutated content files fed to the game's loaders: a scratch copy of the settings, the level database and a
/// few level templates of every kind, one file spoilt at a time (characters flipped, spans cut or doubled,
/// numbers and texts swapped for hostile ones, arrays multiplied, keys doubled) and the whole content loaded
/// as the game starts. Each load must either work or stop with a <see cref="ContentException"/> naming the
/// spoilt file, within a few seconds. The language files are read as the localiser reads them, whose
/// failures are <see cref="LanguageReadException"/>s that it logs.
/// </summary>
internal sealed partial class ContentFuzz : IDisposable
{
    public static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(10);

    private static readonly string[] s_numbers = { "-1", "0", "-0", "0.5", "1e309", "-1e309", "1e-50", "2147483648", "-2147483649", "99999999999999999999", "NaN", "12" };
    private static readonly string[] s_texts = { "\"\"", "\"Group13\"", "\"../../../etc/passwd\"", "\"/tmp/x\"", "\"\\u0000\"", "\"关卡\"", "7", "null", "true", "[]", "{}", "\"" + new string('x', 5000) + "\"" };
    private static readonly string[] s_tokens = { "{", "}", "[", "]", "\"", ",", ":", "null", "//", "/*", "-", "e", "\\", "\u00e9" };

    private readonly string _folder;
    private readonly Dictionary<string, string> _originals = new(StringComparer.Ordinal);
    private readonly Random _random;

    public ContentFuzz(string contentFolder, int seed)
    {
        _random = new Random(seed);
        _folder = Directory.CreateTempSubdirectory("liftwise-fuzz-").FullName;
        var database = GameBootstrap.LoadContent(contentFolder).GameSettings.LevelDatabase!;
        // One template of each kind the database holds, so every kind's reader is spoilt.
        var templates = database.DefaultLevels.Concat(database.BonusLevels).GroupBy(r => r.Type).Select(g => g.First()).ToList();
        Folders.Copy(Path.Combine(contentFolder, "Settings"), Path.Combine(_folder, "Settings"));
        if (Directory.Exists(Path.Combine(contentFolder, LanguageFolder)))
        {
            Folders.Copy(Path.Combine(contentFolder, LanguageFolder), Path.Combine(_folder, LanguageFolder));
        }
        Directory.CreateDirectory(Path.Combine(_folder, ContentPaths.LevelsFolder));
        foreach (var record in templates)
        {
            string file = ContentPaths.LevelTemplateFile(record.TemplateName);
            File.Copy(ContentPaths.Resolve(contentFolder, file), ContentPaths.Resolve(_folder, file));
        }
        File.WriteAllText(Path.Combine(_folder, "LevelDatabase.json"), "{\n  \"DefaultLevels\": [\n"
            + string.Join(",\n", templates.Where(r => r.Sequence == LevelSequence.Default).Select(Record))
            + "\n  ],\n  \"BonusLevels\": [\n" + string.Join(",\n", templates.Where(r => r.Sequence == LevelSequence.Bonus).Select(Record)) + "\n  ]\n}\n");
        foreach (string path in Directory.EnumerateFiles(_folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            _originals[Path.GetRelativePath(_folder, path).Replace('\\', '/')] = File.ReadAllText(path);
        }
    }

    /// <summary>What the loaders made of the mutations: how many loaded, how many were refused, and each failure.</summary>
    public sealed record Report(int Mutations, int Loaded, int Refused, IReadOnlyList<string> Files, IReadOnlyList<string> Failures);

    public Report Run(int mutations, Action<string>? progress = null)
    {
        // The untouched copy must load, or every refusal below would mean nothing.
        GameBootstrap.LoadContent(_folder).BuildAllLevelTemplates();
        var files = _originals.Keys.ToList();
        var failures = new List<string>();
        int loaded = 0, refused = 0;
        for (int i = 0; i < mutations; i++)
        {
            string file = files[i % files.Count];
            var (how, bytes) = MutateBytes(_originals[file]);
            File.WriteAllBytes(ContentPaths.Resolve(_folder, file), bytes);
            string? failure = Load(file, out bool ok);
            File.WriteAllText(ContentPaths.Resolve(_folder, file), _originals[file]);
            if (failure is null)
            {
                loaded += ok ? 1 : 0;
                refused += ok ? 0 : 1;
                continue;
            }
            string report = $"mutation {i + 1} of {file} ({how}): {failure}";
            failures.Add(report);
            progress?.Invoke(report);
            if (failure.StartsWith("hang", StringComparison.Ordinal))
            {
                // The hung load still runs; nothing more can be measured beside it.
                break;
            }
        }
        return new Report(mutations, loaded, refused, files, failures);
    }

    // Null when the loader behaved: loaded, or refused with a message that names the file.
    private string? Load(string file, out bool loaded)
    {
        loaded = false;
        Exception? thrown = null;
        bool isLanguage = file.StartsWith(LanguageFolder + "/", StringComparison.Ordinal);
        // A thread of its own each time: a hung load is left behind, and a host made current on it dies with it.
        var load = new Thread(() =>
        {
            try
            {
                if (isLanguage)
                {
                    ReadLanguage(file);
                }
                else
                {
                    GameBootstrap.LoadContent(_folder).BuildAllLevelTemplates();
                }
            }
            catch (Exception e)
            {
                thrown = e;
            }
        }) { IsBackground = true };
        load.Start();
        if (!load.Join(LoadTimeout))
        {
            return $"hang: no answer within {LoadTimeout.TotalSeconds} s";
        }
        switch (thrown)
        {
            case null:
                loaded = true;
                return null;
            case ContentException content when content.Message.StartsWith(file + ":", StringComparison.Ordinal):
                return null;
            case LanguageReadException when isLanguage:
                return null;
            case ContentException content:
                return $"refused naming another file: {content.Message}";
            default:
                return $"{thrown.GetType().Name}: {thrown.Message}\n{thrown.StackTrace}";
        }
    }

    // As the localiser reads a language at start-up, on a host of its own so that no game's state is touched.
    private void ReadLanguage(string file)
    {
        _ = new GameHost(0, 16, 16);
        Localizer.Bind(new FolderResources(_folder), new MemoryPreferences(), new MemoryLog());
        LanguageXmlReader.Read(Localizer.RootPath, Enum.Parse<Language>(file.Split('/')[1]));
    }

    private (string How, byte[] Bytes) MutateBytes(string text)
    {
        if (_random.Next(10) == 0)
        {
            // Bytes that are no UTF-8 at all.
            byte[] original = Encoding.UTF8.GetBytes(text);
            int at = _random.Next(original.Length);
            return ($"bytes FF FE C3 inserted at {at}", [.. original[..at], 0xFF, 0xFE, 0xC3, .. original[at..]]);
        }
        var (how, mutated) = Mutate(text);
        return (how, Encoding.UTF8.GetBytes(mutated));
    }

    private (string How, string Text) Mutate(string text)
    {
        switch (_random.Next(10))
        {
            case 0:
            {
                int at = _random.Next(text.Length);
                string token = s_tokens[_random.Next(s_tokens.Length)];
                return ($"character {at} made '{token}'", text.Remove(at, 1).Insert(at, token));
            }
            case 1:
            {
                int at = _random.Next(text.Length), length = Math.Min(_random.Next(1, 40), text.Length - at);
                return ($"{length} characters cut at {at}", text.Remove(at, length));
            }
            case 2:
            {
                int at = _random.Next(text.Length), length = Math.Min(_random.Next(1, 200), text.Length - at), to = _random.Next(text.Length);
                return ($"{length} characters at {at} copied to {to}", text.Insert(to, text.Substring(at, length)));
            }
            case 3:
            {
                int at = _random.Next(text.Length);
                return ($"cut after {at} characters", text[..at]);
            }
            case 4:
                return Swap(text, NumberToken(), s_numbers, "number");
            case 5:
                return Swap(text, TextToken(), s_texts, "value");
            case 6:
                return MultiplyArray(text);
            case 7:
                return DoubleKey(text);
            case 8 when text.StartsWith("<?xml", StringComparison.Ordinal):
            {
                // A document type that would expand one entity into millions of characters.
                string bomb = "<!DOCTYPE Language [<!ENTITY a \"aaaaaaaaaa\">" + string.Concat(Enumerable.Range(1, 8).Select(i => $"<!ENTITY {(char)('a' + i)} \"{string.Concat(Enumerable.Repeat($"&{(char)('a' + i - 1)};", 10))}\">")) + "]>";
                int end = text.IndexOf("?>", StringComparison.Ordinal) + 2;
                return ("entity expansion document type", text.Insert(end, bomb).Replace("PLAY", "&i;", StringComparison.Ordinal));
            }
            default:
            {
                int depth = _random.Next(10, 5000);
                int at = ValueStart(text);
                return ($"value at {at} nested {depth} deep", text.Insert(at, new string('[', depth) + "1" + new string(']', depth) + ","));
            }
        }
    }

    private (string, string) Swap(string text, Regex tokens, string[] choices, string what)
    {
        var matches = tokens.Matches(text);
        if (matches.Count == 0)
        {
            return ("unchanged", text);
        }
        var match = matches[_random.Next(matches.Count)];
        string replacement = choices[_random.Next(choices.Length)];
        return ($"{what} {match.Value.Trim()} at {match.Index} made {Short(replacement)}", text.Remove(match.Index, match.Length).Insert(match.Index, replacement));
    }

    // An array's items written again and again: a building thousands of floors high, a wing of hundreds of places.
    private (string, string) MultiplyArray(string text)
    {
        var opens = Enumerable.Range(0, text.Length).Where(i => text[i] == '[').ToList();
        if (opens.Count == 0)
        {
            return ("unchanged", text);
        }
        int open = opens[_random.Next(opens.Count)], close = MatchingClose(text, open);
        if (close < 0)
        {
            return ("unchanged", text);
        }
        string items = text[(open + 1)..close].Trim().TrimEnd(',');
        if (items.Length == 0)
        {
            return ("unchanged", text);
        }
        int times = _random.Next(2, 3000);
        var built = new StringBuilder(items.Length * Math.Min(times, 50));
        for (int i = 0; i < times && built.Length < 20_000_000; i++)
        {
            built.Append(i == 0 ? "" : ",").Append(items);
        }
        return ($"array at {open} written {times} times", text[..(open + 1)] + built + text[close..]);
    }

    private (string, string) DoubleKey(string text)
    {
        var keys = KeyToken().Matches(text);
        if (keys.Count == 0)
        {
            return ("unchanged", text);
        }
        var key = keys[_random.Next(keys.Count)];
        return ($"key {key.Value.Trim()} given twice", text.Insert(key.Index, key.Value + " 1, "));
    }

    private int ValueStart(string text)
    {
        var colons = Enumerable.Range(0, text.Length).Where(i => text[i] == ':').ToList();
        return colons.Count == 0 ? 0 : colons[_random.Next(colons.Count)] + 1;
    }

    private static int MatchingClose(string text, int open)
    {
        int depth = 0;
        bool inText = false;
        for (int i = open; i < text.Length; i++)
        {
            char c = text[i];
            if (inText)
            {
                inText = c != '"' || text[i - 1] == '\\';
                continue;
            }
            switch (c)
            {
                case '"':
                    inText = true;
                    break;
                case '[':
                    depth++;
                    break;
                case ']' when --depth == 0:
                    return i;
            }
        }
        return -1;
    }

    private const string LanguageFolder = "Lang";

    private static string Record(LevelSettings r) => string.Create(CultureInfo.InvariantCulture,
        $"    {{ \"Id\": {r.Id}, \"TemplateName\": \"{r.TemplateName}\", \"Type\": \"{r.Type}\", \"StepsToSolve\": {r.StepsToSolve} }}");

    private static string Short(string s) => s.Length > 24 ? s[..24] + "…" : s;


    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberToken();

    [GeneratedRegex("\"[^\"\\\\]*\"")]
    private static partial Regex TextToken();

    [GeneratedRegex("\"[A-Za-z_]+\"\\s*:")]
    private static partial Regex KeyToken();

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
