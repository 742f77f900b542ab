/*
 * Checks how DataFolder.Resolve picks the data folder from the arguments, an environment value, a
 * local data path and a working directory, and what access the created folder grants. Resolve gets
 * all four as parameters, so its cases run without touching the real environment.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Preferences;

public class DataFolderTests
{
    private const string Local = "/home/ann/.local/share";
    private const string Cwd = "/work/run";

    /// <summary>
    /// Relative choices are joined to Cwd, so "saves" becomes "/work/run/saves". A blank
    /// environment value counts as none, and the last of two repeated options wins.
    /// </summary>
    [Theory]
    [InlineData(new string[] { }, null, "/home/ann/.local/share/liftwise")]
    [InlineData(new string[] { }, "  ", "/home/ann/.local/share/liftwise")]
    [InlineData(new string[] { }, "/srv/saves", "/srv/saves")]
    [InlineData(new string[] { }, "saves", "/work/run/saves")]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, "/srv/saves", "/tmp/a")]
    [InlineData(new[] { "--data-dir=/tmp/b" }, "/srv/saves", "/tmp/b")]
    [InlineData(new[] { "--level", "3", "--data-dir", "rel/dir", "--frames", "10" }, null, "/work/run/rel/dir")]
    [InlineData(new[] { "--data-dir", "/tmp/first", "--data-dir", "/tmp/last" }, null, "/tmp/last")]
    [InlineData(new[] { "/tmp/not-an-option" }, null, "/home/ann/.local/share/liftwise")]
    public void Option_wins_over_environment_which_wins_over_local_data(string[] args, string? env, string expected)
    {
        // The expected strings are Unix paths, so the cases do not hold on Windows.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Assert.Equal(expected, DataFolder.Resolve(args, env, Local, Cwd));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir|--frames")]
    [InlineData("--data-dir=")]
    [InlineData("--data-dir|")]
    public void An_option_without_a_folder_is_refused(string argLine)
    {
        // Splitting "--data-dir|" gives the option followed by an empty argument. The environment
        // value is valid here, so a silent fallback to it would fail the test.
        var e = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(argLine.Split('|'), "/srv/saves", Local, Cwd));
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void Without_any_choice_and_no_local_data_folder_it_says_how_to_choose()
    {
        var e = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve([], null, "", Cwd));
        Assert.Contains("LIFTWISE_DATA_DIR", e.Message);
    }

    [Fact]
    public void The_created_folder_is_private_to_its_owner()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var temp = new TempDataFolder();
        temp.Folder.EnsureExists();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(temp.Folder.Path));
    }
}
