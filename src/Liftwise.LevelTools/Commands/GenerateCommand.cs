/*
 * Turns a generator settings file into level content in an output folder. Run checks the command
 * line, makes sure the folder has game settings, has LevelGenerator draw the levels against them,
 * and only then writes and lists the result. GameSettingsOf supplies those game settings through a
 * temporary copy, because the loader also wants a level database that the folder may not have yet.
 */
using Liftwise.Engine;
using Liftwise.LevelTools.Cli;
using Liftwise.LevelTools.Generation;
using Morvale.Core;

namespace Liftwise.LevelTools.Commands;

/// <summary>"generate --settings FILE --out DIR": draws every row of the settings and writes the content.</summary>
internal static class GenerateCommand
{
    public const string SettingsOption = "--settings";
    public const string OutOption = "--out";

    public static readonly string[] Options = { SettingsOption, OutOption };

    public static int Run(Arguments arguments, TextWriter output, TextWriter error)
    {
        arguments.RequirePositional(0, "");
        string settingsFile = arguments.Option(SettingsOption) ?? throw new UsageException($"'generate' needs {SettingsOption} FILE");
        string outputFolder = arguments.Option(OutOption) ?? throw new UsageException($"'generate' needs {OutOption} DIR, the content folder to write");
        // Checked before anything is copied, so a mistyped path leaves the output folder as it
        // was.
        if (!File.Exists(settingsFile))
        {
            throw new UsageException($"the generator settings '{settingsFile}' do not exist");
        }
        var settings = GeneratorSettingsFile.Load(settingsFile);
        // The game settings file alone decides whether the folder counts as fresh; when it is
        // there, the folder's own Settings are kept and used.
        if (!File.Exists(ContentPaths.Resolve(outputFolder, ContentPaths.GameSettingsFile)))
        {
            // A fresh folder becomes a whole content folder, so validate and play accept it as it is.
            if (!File.Exists(ContentPaths.Resolve(ContentPaths.DataFolder, ContentPaths.GameSettingsFile)))
            {
                throw new UsageException($"'{outputFolder}' has no {ContentPaths.GameSettingsFile}, whose figures the levels are checked with, and none is shipped beside the tool to copy");
            }
            Folders.Copy(Path.Combine(ContentPaths.DataFolder, "Settings"), Path.Combine(outputFolder, "Settings"));
            output.WriteLine($"copied the shipped Settings into {outputFolder}");
        }
        GeneratedContent content;
        try
        {
            // Generation comes wholly before Write, so a GenerationException ends the run with 1
            // before that step. Settings copied in above stay in place.
            content = LevelGenerator.Generate(settings, Path.GetFileName(settingsFile), GameSettingsOf(outputFolder), outputFolder);
        }
        catch (GenerationException e)
        {
            error.WriteLine($"error: {e.Message}");
            return LevelTool.Failed;
        }
        // Write also returns the names of level files it removed, which are reported after the
        // levels.
        var removed = LevelGenerator.Write(content, outputFolder);
        foreach (var level in content.Levels)
        {
            output.WriteLine($"{level.TemplateName}  id {level.Row.LevelId,4}  {level.Row.Type,-6} {level.Row.Floors,2} floors  {level.Solution.Describe()}");
        }
        foreach (string file in removed)
        {
            output.WriteLine($"removed {ContentPaths.LevelsFolder}/{file}, which no level of the settings names any more");
        }
        output.WriteLine($"{content.Levels.Count} levels written to {outputFolder}");
        return LevelTool.Ok;
    }

    /// <summary>
    /// The game settings of the folder being written. Its level database is about to be replaced (or is not
    /// there yet), so the settings are read from a copy whose database names one placeholder level.
    /// </summary>
    public static GameSettings GameSettingsOf(string contentFolder)
    {
        // A uniquely named folder keeps the real content untouched and lets several runs work side
        // by side.
        string copy = Directory.CreateTempSubdirectory("liftwise-settings-").FullName;
        try
        {
            Folders.Copy(Path.Combine(contentFolder, "Settings"), Path.Combine(copy, "Settings"));
            // Each list gets one entry, with different ids but the same template name, so neither
            // is empty when loaded.
            File.WriteAllText(Path.Combine(copy, "LevelDatabase.json"), """{ "DefaultLevels": [ { "Id": 0, "TemplateName": "Placeholder", "Type": "Basic" } ], "BonusLevels": [ { "Id": 1, "TemplateName": "Placeholder", "Type": "Bonus" } ] }""");
            // This one object answers every template request, so the copy needs no level files. It
            // is a BasicLevel even for the entry of type Bonus.
            var placeholder = new GameObject("Placeholder").AddComponent<BasicLevel>();
            return GameSettingsLoader.Load(copy, GameBootstrap.CreateTemplateCatalog(), _ => LevelTemplateSource.Eager(_ => placeholder));
        }
        finally
        {
            // Runs even when loading throws, and before the caller receives the settings, so they
            // must not depend on reading from this folder later.
            Directory.Delete(copy, recursive: true);
        }
    }

}
