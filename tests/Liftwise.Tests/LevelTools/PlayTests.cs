/*
 * Plays shipped levels in the headless game. One test has PlayCommand win a sample of them with
 * the solver's taps; the other gives too few taps and expects no win, so that a win in the first
 * means something.
 */
using Liftwise.LevelTools.Commands;
using Liftwise.LevelTools.Headless;
using Morvale.Core;

namespace Liftwise.Tests.LevelTools;

/// <summary>"play" is the proof that the solver's taps win in the real game, tapped on the screen.</summary>
public sealed class PlayTests
{
    [Fact]
    public void Every_tenth_shipped_level_is_won_by_the_solvers_taps()
    {
        var content = GameBootstrap.LoadContent();

        var results = PlayCommand.Play(content, every: 10);

        var database = content.GameSettings.LevelDatabase!;
        // Sampling starts at the first level, so each count is divided by ten and rounded up: 21
        // levels would give indexes 0, 10 and 20, three results. Default and bonus levels are
        // sampled separately.
        Assert.Equal((database.DefaultLevelsCount + 9) / 10 + (database.BonusLevelCount + 9) / 10, results.Count);
        Assert.Contains(results, r => r.TemplateName == database.GetDefaultLevelByIndex(0).TemplateName);
        Assert.All(results, r => Assert.True(r.Won, r.Describe()));
    }

    [Fact]
    public void Taps_that_leave_a_level_unsorted_are_not_reported_as_won()
    {
        var content = GameBootstrap.LoadContent();
        using var game = new HeadlessGame(content);
        game.OpenDefault(0, content.GameSettings.LevelDatabase!.DefaultLevelsCount);

        // One tap does not finish this level, and Play answers an unfinished level with null.
        Assert.Null(game.Play(new[] { 1 }));
    }
}
