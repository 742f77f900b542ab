using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>Winning a basic level and counting its steps: one step per handled stop, the first stop included.</summary>
public sealed class BasicLevelTests
{
    [Theory]
    // Packing the cabin makes B walk at the first stop: that stop's end finds every floor complete.
    [InlineData("1 B [B B] | 0 A [A A] | cabin [. B]", 1)]
    // Nobody walks at the first stop, whose end comes before the start's check; the automatic ride's stop wins.
    [InlineData("1 B [B B] | 0 A [A A] | cabin [B .]", 2)]
    public void LevelCompleteAtStartIsWonAtTheFirstStopThatEndsAfterTheCheck(string picture, int steps)
    {
        using var rig = LevelRig.FromPicture(picture);
        var stepsSeenByTheWin = new List<int>();
        rig.Level.OnLevelCompleted += (_, _) => stepsSeenByTheWin.Add(rig.Level.Steps);
        rig.Start();
        rig.RunUntil(() => rig.Events.Contains("LevelCompleted"));

        // The winning stop is counted after the event.
        Assert.Equal(new[] { steps - 1 }, stepsSeenByTheWin);
        Assert.Equal(steps, rig.Level.Steps);
        Assert.True(rig.Level.IsCompleted);
    }

    [Fact]
    public void EveryHandledStopIsAStepAndEachStopAfterTheWinRaisesItAgain()
    {
        using var rig = LevelRig.FromPicture("1 B [A] | 0 A [B] | cabin [. .]");
        rig.Start();
        rig.Settle();
        Assert.Equal(2, rig.Level.Steps);

        rig.Play(1, 0);
        Assert.Equal(4, rig.Level.Steps);
        Assert.Single(rig.Events, e => e == "LevelCompleted");
        LevelAssert.Picture("1 B [B] done | 0 A [A] done | cabin [. .]", rig);

        rig.Play(1);
        Assert.Equal(5, rig.Level.Steps);
        Assert.Equal(2, rig.Events.Count(e => e == "LevelCompleted"));
    }

    [Fact]
    public void StartingAgainResetsTheSteps()
    {
        using var rig = LevelRig.FromPicture("1 B [.] | 0 A [.] | cabin [.]");
        rig.Start();
        rig.Play(1);
        Assert.Equal(3, rig.Level.Steps);

        rig.Level.StartGame();
        Assert.Equal(1, rig.Level.Steps);
    }

    [Fact]
    public void StartingOnTheFirstFloorIsStartingWithoutATouch()
    {
        const string picture = "1 B [A .] | 0 A [B .] | cabin [. .]";
        using var plain = LevelRig.FromPicture(picture);
        using var touched = LevelRig.FromPicture(picture);

        plain.Start();
        touched.StartAt(0);
        plain.Settle();
        touched.Settle();

        Assert.Equal(plain.Picture, touched.Picture);
        Assert.Equal(plain.Timeline, touched.Timeline);
    }

    [Fact]
    public void LevelWithoutFloorsCountsAsComplete()
    {
        var level = new GameObject("Empty").AddComponent<BasicLevel>();
        Assert.True(level.CheckLevelCompleted());
    }
}
