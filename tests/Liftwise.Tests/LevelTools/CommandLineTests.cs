/*
 * Runs the level tool with command-line arguments and checks the exit code, the output and the
 * error text. Success gives 0, a level or template that fails gives 1, and arguments the tool
 * cannot use give 2. Tests that need files write them into a ToolFolder of their own, turning
 * picture sketches into template JSON, and pass its path to the tool. A LevelDatabase.json there
 * refers to the templates under Levels by name.
 */
using Liftwise.Tests.Support;

namespace Liftwise.Tests.LevelTools;

/// <summary>The tool's commands, exit codes and messages.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Help_lists_every_command()
    {
        var (code, output, _) = ToolFolder.Run("--help");

        Assert.Equal(0, code);
        Assert.All(new[] { "generate", "solve FILE", "validate", "play", "save show --data-dir DIR" }, c => Assert.Contains(c, output));
    }

    /// <summary>
    /// A file that does not exist counts as a bad argument and gives 2, while a file with malformed
    /// content gives 1. The first row passes no arguments at all.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "no command given")]
    [InlineData(new[] { "shuffle" }, "unknown command 'shuffle'")]
    [InlineData(new[] { "solve" }, "expected one level template file")]
    [InlineData(new[] { "solve", "/nowhere/level.json" }, "does not exist")]
    [InlineData(new[] { "validate", "--bogus", "x" }, "unknown option '--bogus'")]
    [InlineData(new[] { "play", "--every", "0" }, "at least 1")]
    [InlineData(new[] { "generate", "--settings" }, "needs a value")]
    [InlineData(new[] { "save", "show" }, "needs --data-dir DIR")]
    [InlineData(new[] { "save", "wipe" }, "unknown subcommand 'save wipe'")]
    public void Bad_arguments_get_a_message_and_exit_code_2(string[] args, string message)
    {
        var (code, _, error) = ToolFolder.Run(args);

        Assert.Equal(2, code);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The second level is a readable file, so its exit code 1 comes from the missing solution and
    /// not from the input.
    /// </summary>
    [Theory]
    [InlineData("1 B [A A B B] | 0 A [B B A A] | cabin [. . . .]", 0, "fewest taps: 1 0 (2, proven the fewest)")]
    [InlineData("1 B [A* A*] | 0 A [B* B*] | cabin [. #]", 1, "unsolvable: none of the")]
    public void Solve_prints_the_answer_and_fails_on_an_unsolvable_level(string picture, int expectedCode, string answer)
    {
        using var folder = new ToolFolder();
        string file = folder.Write("level.json", LevelSketch.ToTemplateJson(picture));

        var (code, output, _) = ToolFolder.Run("solve", file);

        Assert.Equal(expectedCode, code);
        Assert.Contains(answer, output);
        // The tool prints one floor per line where the sketch has " | ". Carriage returns are
        // removed so that the comparison holds with either kind of line ending.
        Assert.Contains(picture.Replace(" | ", "\n"), output.Replace("\r", ""));
        // The framing is printed for the unsolvable level too.
        Assert.Contains("framed at x", output);
    }

    [Fact]
    public void Validate_fails_on_an_unsolvable_level_and_on_a_wrong_step_count()
    {
        using var folder = new ToolFolder();
        folder.Write("Levels/Good.json", LevelSketch.ToTemplateJson("1 B [A A B B] | 0 A [B B A A] | cabin [. . . .]"));
        folder.Write("Levels/Stuck.json", LevelSketch.ToTemplateJson("1 B [A* A*] | 0 A [B* B*] | cabin [. #]"));
        // Good needs 2 taps. Its default entry claims 3 and fails, while its bonus entry claims 2
        // and passes.
        folder.Write("LevelDatabase.json", """
            { "DefaultLevels": [
                { "Id": 1, "TemplateName": "Good", "Type": "Basic", "StepsToSolve": 3 },
                { "Id": 2, "TemplateName": "Stuck", "Type": "Basic" } ],
              "BonusLevels": [ { "Id": 9, "TemplateName": "Good", "Type": "Bonus", "StepsToSolve": 2 } ] }
            """);

        var (code, output, _) = ToolFolder.Run("validate", "--data", folder.Path);

        Assert.Equal(1, code);
        Assert.Contains("StepsToSolve is 3 but the solver needs 2", output);
        Assert.Contains("unsolvable", output);
        // Database entries are counted, not template files: Good counts twice and Stuck once,
        // which makes three levels with one ok.
        Assert.Contains("3 levels (2 default, 1 bonus): 1 ok, 2 failed", output);
    }

    [Fact]
    public void Validate_fails_on_a_level_whose_building_leaves_the_screen_and_names_its_extent()
    {
        using var folder = new ToolFolder();
        // Width to height exactly 0.6: on a 9:19.5 screen the float quotient falls on the height rule, which frames it too close.
        folder.Write("Levels/Tall.json", LevelSketch.ToTemplateJson(
            "6 G [G G G G] | 5 F [F F F F] | 4 E [E E E E] | 3 D [D D D D] | 2 C [C C C C] | 1 B [A B B B] | 0 A [B A A A] | cabin [. . . .]"));
        folder.Write("Levels/Good.json", LevelSketch.ToTemplateJson("1 B [A A B B] | 0 A [B B A A] | cabin [. . . .]"));
        // Good fills the two other entries with the right step count, so only Tall can cause the
        // exit code 1.
        folder.Write("LevelDatabase.json", """
            { "DefaultLevels": [
                { "Id": 1, "TemplateName": "Tall", "Type": "Basic", "StepsToSolve": 2 },
                { "Id": 2, "TemplateName": "Good", "Type": "Basic", "StepsToSolve": 2 } ],
              "BonusLevels": [ { "Id": 9, "TemplateName": "Good", "Type": "Bonus", "StepsToSolve": 2 } ] }
            """);

        var (code, output, _) = ToolFolder.Run("validate", "--data", folder.Path);

        Assert.Equal(1, code);
        var lines = output.Split('\n');
        // Looking at the single line that names Tall ties the FAIL to that level and not to
        // another entry.
        Assert.Contains("FAIL", lines.Single(l => l.Contains("Tall", StringComparison.Ordinal)));
        // The screen is 1080 wide, so x from -15 to 1095 runs 15 over on both sides, while y from
        // 310 to 2162 fits into 2340.
        Assert.Contains("the building leaves the screen: x -15–1095, y 310–2162 of 1080 × 2340 (9:19.5)", output);
        // The complaint must stay limited to the tall screen, so the 9:16 shape may not appear in
        // the output.
        Assert.DoesNotContain("(9:16)", output);
        Assert.Contains("3 levels (2 default, 1 bonus): 2 ok, 1 failed", output);
    }

    [Fact]
    public void A_malformed_template_stops_validate_naming_the_file_and_the_field()
    {
        using var folder = new ToolFolder();
        // Replace swaps each Group2 in the template for a name that the tool rejects as a
        // category.
        folder.Write("Levels/Bad.json", LevelSketch.ToTemplateJson("1 B [A B] | 0 A [B A] | cabin [. .]").Replace("\"Group2\"", "\"Purple\""));
        folder.Write("LevelDatabase.json", """{ "DefaultLevels": [ { "Id": 1, "TemplateName": "Bad", "Type": "Basic" } ], "BonusLevels": [ { "Id": 2, "TemplateName": "Bad", "Type": "Bonus" } ] }""");

        var (code, _, error) = ToolFolder.Run("validate", "--data", folder.Path);

        // Unlike a level that merely fails validation, a template that cannot be read is reported
        // on the error stream.
        Assert.Equal(1, code);
        Assert.Contains("Levels/Bad.json: field 'Floors[1].Category'", error);
    }
}
