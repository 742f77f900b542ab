using Liftwise.LevelTools.Cli;
using Morvale.Core;

namespace Liftwise.LevelTools.Commands;

/// <summary>The content folder a command reads: "--data DIR", or the content shipped beside the tool.</summary>
internal static class ContentSource
{
    public const string DataOption = "--data";

    public static string Folder(Arguments arguments)
    {
        string folder = Path.GetFullPath(arguments.Option(DataOption, ContentPaths.DataFolder));
        return Directory.Exists(folder) ? folder : throw new UsageException($"the content folder '{folder}' does not exist");
    }

    /// <summary>Every level record of the database, default list first, each with the list and position it has there.</summary>
    public static IEnumerable<(string List, int Position, LevelSettings Record)> Levels(LevelDatabase database) =>
        database.DefaultLevels.Select((record, i) => ("default", i, record))
            .Concat(database.BonusLevels.Select((record, i) => ("bonus", i, record)));
}
