/*
 * Tests the random player and the rule checker separately. The first test lets Monkey play the
 * shipped levels from a fixed seed and reads its report; the second breaks a hand-drawn level step
 * by step and expects PlayInvariants to name each break.
 */
using Liftwise.LevelTools.Headless;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.LevelTools;

/// <summary>Random play through the real game, and the rules it checks after every frame.</summary>
public sealed class MonkeyTests
{
    [Fact]
    public void Random_play_of_every_shipped_level_breaks_no_rule()
    {
        var content = GameBootstrap.LoadContent();

        var report = new Monkey(content, seed: 1, actionsPerLevel: 8).Run();

        var database = content.GameSettings.LevelDatabase!;
        Assert.Equal(database.DefaultLevelsCount + database.BonusLevelCount, report.Levels);
        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        // At least three taps a level on average are required, so a run that hardly played cannot
        // pass for one that broke no rule.
        Assert.InRange(report.Taps, report.Levels * 3, report.Actions);
        Assert.InRange(report.Buttons, 1, report.Taps);
    }

    [Fact]
    public void The_rules_name_a_fat_figure_split_across_wings_a_figure_gone_and_a_group_changed()
    {
        using var session = GameSession.Start(["1 B [A* A*] [. .] | 0 A [B B] [. .] | cabin [. .]"]);
        var level = session.CurrentLevel;
        // The rules are created before anything is moved, because later checks compare the group
        // counts with those at the start.
        var rules = new PlayInvariants(level);
        Assert.Null(rules.Check());
        var (left, right) = (level.Floors[1].Parts[0].Places, level.Floors[1].Parts[1].Places);
        var fat = left[1].Character!;

        // The fat figure fills both left places. Moving one half to the right wing splits it, and
        // clearing that place then leaves it standing on one.
        left[1].SetCharacter(null);
        right[0].SetCharacter(fat);
        Assert.Contains("a fat figure (Group1) is split across floor 1", rules.Check());

        right[0].SetCharacter(null);
        Assert.Contains("a figure of size 2 (Group1) stands on 1 places", rules.Check());

        // The figure is made whole again first, so that the changed group is the only rule left
        // broken.
        left[1].SetCharacter(fat);
        fat.SetCategory(Category.Group3);
        Assert.Equal("group Group1 held 1 figure(s) at the start and holds 0 now", rules.Check());
    }
}
