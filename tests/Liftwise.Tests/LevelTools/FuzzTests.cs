using Liftwise.LevelTools.Headless;
using Morvale.Core;

namespace Liftwise.Tests.LevelTools;

/// <summary>Spoilt content files against the game's loaders.</summary>
public sealed class FuzzTests
{
    [Fact]
    public void Mutated_content_files_load_or_stop_with_a_message_naming_the_file()
    {
        using var fuzz = new ContentFuzz(ContentPaths.DataFolder, seed: 1);

        var report = fuzz.Run(300);

        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        // Every kind of file was spoilt, and most spoilt files were refused rather than shrugged off.
        Assert.Contains("LevelDatabase.json", report.Files);
        Assert.Contains(report.Files, f => f.StartsWith("Levels/", StringComparison.Ordinal));
        Assert.InRange(report.Refused, report.Mutations / 2, report.Mutations);
    }
}
