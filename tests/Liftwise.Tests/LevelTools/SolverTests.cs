using Morvale.Solving;
using Liftwise.Tests.Modes;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.LevelTools;

/// <summary>The solver's answers for small hand-made levels of each kind, each checked against the game itself.</summary>
public sealed class SolverTests
{
    private static readonly GameSettings s_settings = PuzzleSettings.Create();

    public static readonly TheoryData<string, string, int[]> Winnable = new()
    {
        // The start serves floor 0 (both B board), floor 1 swaps them for the A pair, floor 0 takes it.
        { "basic", "1 B [A A B B] | 0 A [B B A A] | cabin [. . . .]", new[] { 1, 0 } },
        // A hidden A rides up unseen, is revealed in the cabin and must come back down.
        { "basic", "1 B [?A B] | 0 A [B A] | cabin [. .]", new[] { 1, 0 } },
        // The weaker floor first: 5 beats 3, then 8 beats 4 + 4.
        { "tower", "2 C [4 4] | 1 B [3] | 0 A [P5] | cabin [. .]", new[] { 1, 2 } },
        { "animal", "1 B [Ah Bh] | 0 A [Bh Ah] | cabin [. .]", new[] { 1, 0 } },
    };

    public static readonly TheoryData<string, string, string> Unwinnable = new()
    {
        // A fat figure needs two open cabin places; one is closed, so neither ever boards.
        { "basic", "1 B [A* A*] | 0 A [B* B*] | cabin [. #]", "none of the" },
        { "tower", "2 C [9] | 1 B [7] | 0 A [P2] | cabin [.]", "no order of floors wins" },
        // The start boards the predator, whose only way out is onto floor 1 among herbivores, before the
        // cabin's one place can have brought floor 1 its last animal.
        { "animal", "1 B [Bh Ah Ah] | 0 A [Bp Bh Ah] | cabin [.]", "predators and herbivores" },
    };

    [Theory]
    [MemberData(nameof(Winnable))]
    public void The_fewest_taps_are_found_and_win_in_the_game(string kind, string picture, int[] taps)
    {
        var solution = LevelSolver.Solve(s_settings, Template(kind, picture));

        Assert.Equal(SolutionKind.Exact, solution.Kind);
        Assert.Equal(taps, solution.Taps);
        AssertWonInTheGame(kind, picture, solution.Taps);
    }

    [Theory]
    [MemberData(nameof(Unwinnable))]
    public void A_level_that_cannot_be_won_is_reported_with_its_reason(string kind, string picture, string reason)
    {
        var solution = LevelSolver.Solve(s_settings, Template(kind, picture));

        Assert.Equal(SolutionKind.Unsolvable, solution.Kind);
        Assert.Empty(solution.Taps);
        Assert.Contains(reason, solution.Reason);
    }

    [Fact]
    public void When_the_exact_search_runs_out_the_taps_found_are_an_upper_bound_that_still_wins()
    {
        const string picture = "3 D [C A B D] | 2 C [B D A C] | 1 B [A C D B] | 0 A [D B C A] | cabin [. . .]";
        var template = Template("basic", picture);
        var exact = LevelSolver.Solve(s_settings, template);
        var bounded = LevelSolver.Solve(s_settings, template, new SearchBudget(ExactStates: 3, BoundStates: 5_000));

        Assert.Equal(SolutionKind.Exact, exact.Kind);
        Assert.Equal(SolutionKind.UpperBound, bounded.Kind);
        Assert.True(bounded.Steps >= exact.Steps, $"{bounded.Describe()} beats {exact.Describe()}");
        AssertWonInTheGame("basic", picture, bounded.Taps);
    }

    [Theory]
    // Edges as "from>to": no cycle, one cycle of three, two cycles sharing a floor, two apart, a floor
    // holding its own hidden figure, and every floor holding every other's figures.
    [InlineData(4, "0>1 1>2 2>3", 0)]
    [InlineData(3, "0>1 1>2 2>0", 1)]
    [InlineData(3, "0>1 1>0 1>2 2>1", 1)]
    [InlineData(4, "0>1 1>0 2>3 3>2", 2)]
    [InlineData(2, "0>0 0>1", 1)]
    [InlineData(4, "0>1 0>2 0>3 1>0 1>2 1>3 2>0 2>1 2>3 3>0 3>1 3>2", 3)]
    public void The_floors_to_serve_twice_are_the_fewest_that_break_every_cycle(int floors, string edges, int fewest)
    {
        var graph = new int[floors];
        foreach (var edge in edges.Split(' ').Select(e => e.Split('>').Select(int.Parse).ToArray()))
        {
            graph[edge[0]] |= 1 << edge[1];
        }

        Assert.Equal(fewest, StopLowerBound.MinimumFeedbackVertexSet(graph));
    }

    private static Level Template(string kind, string picture)
    {
        return new LevelTemplateLoader(s_settings).Parse($"{kind}.json", LevelSketch.ToTemplateJson(picture));
    }

    // The taps come after the start: the rig starts from the menu and the first tap rides on from floor 0.
    private static void AssertWonInTheGame(string kind, string picture, IReadOnlyList<int> taps)
    {
        using var rig = kind switch
        {
            "tower" => ModeRigs.Tower(picture),
            "animal" => ModeRigs.Animal(picture),
            _ => LevelRig.FromPicture(picture),
        };
        rig.Start();
        rig.Play(taps.ToArray());
        Assert.True(rig.Level.IsCompleted, $"{string.Join(' ', taps)} does not win:\n{rig.Picture}\n{rig.Timeline}");
    }
}
