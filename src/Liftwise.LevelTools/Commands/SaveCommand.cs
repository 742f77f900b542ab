using System.Text.Json;
using System.Text.Json.Nodes;
using Liftwise.Engine;
using Liftwise.LevelTools.Cli;
using Morvale.Core;

namespace Liftwise.LevelTools.Commands;

/// <summary>
/// "save show --data-dir DIR": the two saved records of a player's data folder, decrypted, as one JSON
/// object. The folder is read through a copy, so a record that does not open is reported while the
/// player's own files stay exactly as they are.
/// </summary>
internal static class SaveCommand
{
    public static readonly string[] ShowOptions = { DataFolder.Option };

    private static readonly string[] s_keys = { DataStorer.Key, RaceEventStorer.Key };

    public static int Run(IReadOnlyList<string> words, TextWriter output, TextWriter error)
    {
        if (words.Count == 0 || words[0] != "show")
        {
            throw new UsageException(words.Count == 0 ? "'save' needs a subcommand: save show --data-dir DIR" : $"unknown subcommand 'save {words[0]}'");
        }
        var arguments = new Arguments(words.Skip(1), ShowOptions);
        arguments.RequirePositional(0, "");
        string folder = arguments.Option(DataFolder.Option) ?? throw new UsageException($"'save show' needs {DataFolder.Option} DIR");
        if (!Directory.Exists(folder))
        {
            throw new UsageException($"the data folder '{folder}' does not exist");
        }

        var (records, problems) = Read(folder);
        output.WriteLine(records.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        foreach (string problem in problems)
        {
            error.WriteLine($"warning: {problem}");
        }
        return problems.Count == 0 ? LevelTool.Ok : LevelTool.Failed;
    }

    /// <summary>The records by key (null where none is stored) and what could not be read.</summary>
    public static (JsonObject Records, List<string> Problems) Read(string dataFolder)
    {
        string copy = Directory.CreateTempSubdirectory("liftwise-save-").FullName;
        try
        {
            CopyFile(dataFolder, copy, EncryptedPreferences.KeyFileName);
            foreach (string key in s_keys)
            {
                CopyFile(dataFolder, copy, Path.Combine(EncryptedPreferences.ValueFolderName, FileName(dataFolder, key)));
            }
            var log = new MemoryLog();
            var preferences = new EncryptedPreferences(new DataFolder(copy), log, TimeProvider.System);
            var records = new JsonObject();
            var problems = new List<string>();
            foreach (string key in s_keys)
            {
                bool stored = File.Exists(preferences.ValueFilePath(key));
                string text = preferences.GetString(key, SavedRecords.Missing);
                if (text == SavedRecords.Missing)
                {
                    records[key] = null;
                    if (stored)
                    {
                        problems.Add($"'{key}' is stored but does not open: {string.Join("; ", log.Lines.Select(l => l.Message))}");
                    }
                    continue;
                }
                try
                {
                    records[key] = JsonNode.Parse(text);
                }
                catch (JsonException e)
                {
                    records[key] = text;
                    problems.Add($"'{key}' opens but is not JSON: {e.Message}");
                }
            }
            return (records, problems);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    // The value file's name comes from the preferences themselves, so the copy matches whatever they use.
    private static string FileName(string dataFolder, string key) =>
        Path.GetFileName(new EncryptedPreferences(new DataFolder(dataFolder), new MemoryLog(), TimeProvider.System).ValueFilePath(key));

    private static void CopyFile(string from, string to, string relative)
    {
        string source = Path.Combine(from, relative);
        if (File.Exists(source))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, relative))!);
            File.Copy(source, Path.Combine(to, relative));
        }
    }
}
