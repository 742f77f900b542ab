/*
 * Plays the tutorial overlay through real taps: its text, the steps it goes through, the pointing
 * hand, its fades and the saved flags that decide whether it shows. The basic tutorial uses small
 * levels drawn as text, the tower tutorial the shipped content with the counter moved and the
 * scene reloaded. Both are taken to their end, and the overlay must then fade out and stay away
 * once the flag is saved. The last tests check where the hand and the text lie on several window
 * shapes, by projecting world points to the screen or casting a ray from the fingertip. Small
 * helpers at the bottom find the parts.
 */
using System.Numerics;
using Liftwise.Engine;
using Liftwise.Tests.Modes;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

/// <summary>The one-time tutorials of the first basic level and the tower levels, played through the screen.</summary>
public sealed class TutorialTests
{
    // Floor 2 is complete from the start, so a tap there only rides the cabin.
    private static readonly string[] ThreeFloors = ["2 C [C] | 1 B [A] | 0 A [B] | cabin [. .]", "1 C [A] | 0 A [C] | cabin [. .]"];

    /// <summary>
    /// Zero-based index into the shipped levels. The tests that rely on it check that a tower is
    /// loaded there.
    /// </summary>
    private const int FirstTowerCounter = 7;

    /// <summary>
    /// Taps out of turn change nothing: 0, 1, 2 ends at step 1, because the tap on 0 came before
    /// the one on 1. With 2, 1, 0 both come in turn and the tutorial is done.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 0)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 2, 1 }, 1)]
    [InlineData(new[] { 1, 2 }, 1)]
    [InlineData(new[] { 0, 1, 2 }, 1)]
    [InlineData(new[] { 2, 1, 0 }, 2)]
    public void The_basic_tutorial_advances_only_on_floor_1_and_then_floor_0(int[] taps, int step)
    {
        using var session = GameSession.Start(ThreeFloors);
        var tutorial = Tutorial(session);
        Assert.Equal((UITutorial.BasicText, 0), (tutorial.TutorialText!.Text, tutorial.TutorialStep));

        session.Play(taps);

        Assert.Equal(step, tutorial.TutorialStep);
        // The flag falls in the same step that ends the tutorial, at step 2.
        Assert.Equal(step < 2, session.DataStorer.IsShowBasicTutorial);
        if (step < 2)
        {
            // The step is also the index of the hand's position. There are two positions, so a
            // finished tutorial has none to compare.
            Assert.Equal(UITutorial.BasicHandPositions[step], Hand(tutorial).AnchoredPosition);
            Assert.True(Overlay(tutorial).ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_basic_tutorial_fades_in_rocks_the_hand_fades_out_and_is_gone_after_the_next_save()
    {
        using var first = GameSession.Start(ThreeFloors);
        var tutorial = Tutorial(first);
        var group = tutorial.TutorialCanvasGroup!;
        var hand = tutorial.HandView!.Transform;
        Assert.True(Overlay(tutorial).ActiveInHierarchy);

        // The first frame showed it: fully in 0.3 s, the hand at 10°, −10° and upright over one second.
        var angles = new List<float>();
        // Sixty frames make one second: frames 15, 45 and 60 are its quarter, three quarters and
        // end. Frame 9 is 0.15 s, halfway through the 0.3 s fade, and frame 20 is just past it.
        for (int frame = 1; frame <= 60; frame++)
        {
            first.Step();
            if (frame is 15 or 45 or 60)
            {
                angles.Add(ZAngle(hand));
            }
            if (frame == 9)
            {
                Assert.InRange(group.Alpha, 0.05f, 0.95f);
            }
            if (frame == 20)
            {
                Assert.Equal(1f, group.Alpha);
            }
        }
        // Rounded to whole degrees, since a frame need not fall exactly on the turning point.
        Assert.Equal(new[] { 10f, -10f, 0f }, angles.Select(a => MathF.Round(a)));

        first.Play(1);
        // No settling follows this tap, so that the fade-out can be caught on its way.
        first.Tap(0);
        Assert.False(first.DataStorer.IsShowBasicTutorial);
        Assert.True(Overlay(tutorial).ActiveSelf);
        // At 0.05 s before the end the overlay is faint but still active; the next 0.1 s goes past
        // the end and it is switched off.
        first.Run(UITutorial.FadeDuration - 0.05f);
        Assert.True(Overlay(tutorial).ActiveSelf);
        Assert.InRange(group.Alpha, 0.01f, 0.5f);
        first.Run(0.1f);
        Assert.False(Overlay(tutorial).ActiveSelf);

        // Cleared in memory only until the game saves at its next pause.
        Assert.DoesNotContain("\"_isShowBasicTutorial\":false", first.Stored(DataStorer.Key));
        first.Pause();
        Assert.Contains("\"_isShowBasicTutorial\":false", first.Stored(DataStorer.Key));

        // The new process starts from what the pause saved, so the overlay stays hidden on the
        // same first level.
        using var second = first.StartNewProcess();
        Assert.False(Overlay(Tutorial(second)).ActiveSelf);
    }

    /// <summary>
    /// Each condition fails once on its own, the flag in the first case and the counter in the
    /// second, before both hold in the third.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(0, true, true)]
    public void Only_the_first_level_with_its_flag_set_shows_the_basic_tutorial(int counter, bool flag, bool shown)
    {
        using var session = GameSession.Start(ThreeFloors);
        session.DataStorer.CurrentBasicLevel = counter;
        session.DataStorer.IsShowBasicTutorial = flag;
        // The session has already loaded a level by now, so the changed counter and flag take
        // effect with this reload.
        session.ReloadScene();

        Assert.Equal(shown, Overlay(Tutorial(session)).ActiveSelf);
    }

    /// <summary>
    /// In the first picture the lowest power, 2, stands on floors 2 and 1, and floor 1 wins as the
    /// lower one. In the second picture it stands on floor 2 alone.
    /// </summary>
    [Theory]
    [InlineData("2 C [4 2] | 1 B [3 2] | 0 A [P1 .] | cabin [. .]", 1)]
    [InlineData("2 C [2 2] | 1 B [. 3] | 0 A [P1 .] | cabin [. .]", 2)]
    [InlineData("2 C [3 .] | 1 B [3 5] | 0 A [P1 .] | cabin [. .]", 1)]
    public void The_weakest_enemy_is_the_first_found_with_the_lowest_power(string picture, int floor)
    {
        using var rig = ModeRigs.Tower(picture);
        // Matches the third picture only, the one with a 5 at this place; the other two hold a 2
        // and a 3 there.
        if (rig.FloorAt(1).Places[1].Character is ArmedEnemy { Level: 5 } five)
        {
            // Powers 5, 3 and 3 on floors 0, 2 and 1: floors are searched upwards and a tie keeps the first.
            rig.FloorAt(1).Places[1].SetCharacter(null);
            rig.FloorAt(0).Places[1].SetCharacter(five);
        }
        Assert.Equal(floor, UITutorial.FindWeakestEnemyFloor(rig.Level));
    }

    [Fact]
    public void Dead_enemies_do_not_count_and_with_none_left_there_is_no_floor()
    {
        using var rig = ModeRigs.Tower("2 C [1] | 1 B [2] | 0 A [P5] | cabin [. .]");
        // The 1 on floor 2 was the weakest; with it dead the search falls to the 2 on floor 1, and
        // with both dead it gives −1.
        rig.FigureAt<ArmedEnemy>(2, 0).IsDie = true;
        Assert.Equal(1, UITutorial.FindWeakestEnemyFloor(rig.Level));
        rig.FigureAt<ArmedEnemy>(1, 0).IsDie = true;
        Assert.Equal(-1, UITutorial.FindWeakestEnemyFloor(rig.Level));
    }

    [Fact]
    public void The_first_tower_level_points_at_its_weakest_enemy_until_the_second_fight_and_then_fades_out()
    {
        using var session = GameSession.StartWithShippedContent();
        session.DataStorer.CurrentBasicLevel = FirstTowerCounter;
        session.ReloadScene();
        var tutorial = Tutorial(session);
        var level = session.CurrentLevel;
        var camera = session.Host.FindObjectOfType<GameplayCamera>()!;
        // Taken while the tutorial flag is still set, to be compared with the framing after it has
        // been cleared.
        float plainZ = camera.GetCameraPosition(level).Z;
        Assert.Equal(LevelType.Tower, level.LevelSettings!.Type);
        // Tower hand positions are indexed by floor, unlike the basic ones, which go by step. The
        // weakest enemy is on floor 1.
        Assert.Equal((UITutorial.TowerText, UITutorial.TowerHandPositions[1]), (tutorial.TutorialText!.Text, Hand(tutorial).AnchoredPosition));

        // Keeps the game time of each fight, so that the fade can be measured from the second one.
        var fights = new List<double>();
        ((TowerElevator)level.Elevator!).OnFightCompleted += (_, _) => fights.Add(session.Host.Time.Time);
        session.Tap(1);
        StepUntil(session, () => fights.Count == 1);
        // With floor 1 beaten the hand moves on to the enemy left on floor 2.
        Assert.Equal((1, UITutorial.TowerHandPositions[2]), (tutorial.TutorialStep, Hand(tutorial).AnchoredPosition));

        session.Tap(2);
        StepUntil(session, () => fights.Count == 2);
        Assert.False(session.DataStorer.IsShowTowerTutorial);
        StepUntil(session, () => !Overlay(tutorial).ActiveSelf);
        // The end of the fade is only noticed between frames, so up to one and a half frames of
        // difference are allowed.
        Assert.Equal(UITutorial.FadeDuration, session.Host.Time.Time - fights[1], 1.5 * GameSession.Frame);

        // The flag was set when this level was framed; the next framing stands 14 units nearer.
        Assert.Equal(plainZ + 14f, camera.GetCameraPosition(level).Z, 3);
    }

    [Fact]
    public void A_lost_tower_level_fades_the_tutorial_out_before_the_failed_screen_and_the_restart_shows_it_again()
    {
        using var session = GameSession.StartWithShippedContent();
        session.DataStorer.CurrentBasicLevel = FirstTowerCounter;
        session.ReloadScene();
        var tutorial = Tutorial(session);
        // Stays null until the failure is raised, which is what the first wait below looks for.
        double? failedAt = null;
        session.GameManager.OnGameFailed += (_, _) => failedAt = session.Host.Time.Time;

        // The enemy of floor 2 is stronger than the player.
        session.Run(1f);
        session.Tap(2);
        StepUntil(session, () => failedAt is not null);
        StepUntil(session, () => !Overlay(tutorial).ActiveSelf);
        Assert.Equal(UITutorial.FadeDuration, session.Host.Time.Time - failedAt!.Value, 1.5 * GameSession.Frame);
        // The fade is shorter than the delay of the failed screen, so for a moment neither is
        // shown.
        Assert.DoesNotContain(LevelFailedCanvasLayout.Name, session.ShownCanvases);
        session.Run(0.5f);
        Assert.Contains(LevelFailedCanvasLayout.Name, session.ShownCanvases);
        // Losing does not use the tutorial up. The flag is still set, and for that reason the
        // restart shows it again.
        Assert.True(session.DataStorer.IsShowTowerTutorial);

        session.Press("RestartButton");
        session.Run(0.5f);
        Assert.True(Overlay(Tutorial(session)).ActiveSelf);
    }

    [Fact]
    public void A_later_tower_level_shows_the_tower_tutorial_while_its_flag_is_set()
    {
        using var session = GameSession.StartWithShippedContent();
        var database = session.App.Container.Resolve<LevelDatabase>();
        // Pairs each level with its index and takes the last tower, since the counter needs the
        // index and not the level.
        session.DataStorer.CurrentBasicLevel = database.DefaultLevels.Select((l, i) => (l, i)).Last(p => p.l.Type == LevelType.Tower).i;
        session.ReloadScene();

        Assert.Equal(UITutorial.TowerText, Tutorial(session).TutorialText!.Text);
        Assert.True(Overlay(Tutorial(session)).ActiveSelf);
    }

    /// <summary>A tap at the hand's fingertip hits the floor the tutorial means, on every window shape.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(450, 1000)]
    public void The_hand_points_at_the_floors_of_the_shipped_levels(int width, int height)
    {
        using var session = GameSession.StartWithShippedContent(screenWidth: width, screenHeight: height);
        var tutorial = Tutorial(session);
        // In the order of the steps, the first position must hit floor 1 and the second floor 0.
        Assert.Equal(new[] { 1, 0 }, UITutorial.BasicHandPositions.Select(p => FloorUnderHand(session, tutorial, p)));

        session.DataStorer.CurrentBasicLevel = FirstTowerCounter;
        session.ReloadScene();
        // Looked up again, because the reload loads the scene's objects afresh.
        tutorial = Tutorial(session);
        Assert.Equal(LevelType.Tower, session.CurrentLevel.LevelSettings!.Type);
        // For towers the index of a position and the floor it hits are the same number.
        Assert.Equal(new[] { 0, 1, 2 }, UITutorial.TowerHandPositions.Select(p => FloorUnderHand(session, tutorial, p)));
    }

    /// <summary>
    /// On the first tower level's menu the hand points at the weakest enemy, on floor 1, from under its power,
    /// and rocks clear of the power of the player, who still stands on floor 0: neither number is covered.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(450, 1000)]
    public void The_tower_hand_covers_neither_the_weakest_enemys_power_nor_the_players(int width, int height)
    {
        using var session = GameSession.StartWithShippedContent(screenWidth: width, screenHeight: height);
        session.DataStorer.CurrentBasicLevel = FirstTowerCounter;
        session.ReloadScene();
        session.Step();
        var tutorial = Tutorial(session);
        Assert.Equal(UITutorial.TowerHandPositions[1], Hand(tutorial).AnchoredPosition);
        var level = session.CurrentLevel;
        var camera = session.Host.FindObjectOfType<GameplayCamera>()!.Camera;
        // Projects a label's corners through the gameplay camera and takes the box around them, so
        // that a label in the world can be compared with the hand in screen pixels.
        Rect OnScreen(Label label) => Rect.Bounds(label.RectTransform.GetWorldCorners()
            .Select(c => { var s = camera.WorldToScreenPoint(c); return new Vector2(s.X, s.Y); }).ToArray());
        var player = OnScreen(level.Floors[0].Places.Select(p => p.Character).OfType<ArmedPlayer>().Single().LevelText!);
        var enemy = OnScreen(level.Floors[1].Places.Select(p => p.Character).OfType<ArmedEnemy>().MinBy(e => e.Level)!.LevelText!);

        var hand = tutorial.HandView!.Transform;
        // Both ends and the middle of the rocking are set by hand. No frame runs inside the loop,
        // so the animation cannot turn the hand back before it is measured.
        foreach (float degrees in new[] { -10f, 0f, 10f })
        {
            hand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            // An overlay canvas's world units are screen pixels; the icon draws its cuff across the middle of
            // the bottom eighth of its square, its fingertip at the top.
            var c = tutorial.HandView.RectTransform.GetWorldCorners();
            // Maps a point given in fractions of the icon to the screen: corner 0 is the origin,
            // corner 3 lies along u and corner 1 along v. As it builds on the turned corners, it
            // follows the tilt.
            Vector2 At(float u, float v) => new Vector2(c[0].X, c[0].Y) + u * new Vector2(c[3].X - c[0].X, c[3].Y - c[0].Y) + v * new Vector2(c[1].X - c[0].X, c[1].Y - c[0].Y);
            // The box around the four turned points is a little larger than the tilted cuff
            // itself, so the check errs on the strict side.
            var cuff = Rect.Bounds([At(0.31f, 0.04f), At(0.79f, 0.04f), At(0.79f, 0.17f), At(0.31f, 0.17f)]);
            Assert.False(Overlap(cuff, player), $"at {degrees}° on {width}x{height} the cuff {cuff} covers the player's power {player}");
            // The fingertip must end at or below the lower edge of the number, with half a pixel
            // allowed.
            Assert.True(At(0.49f, 0.98f).Y <= enemy.YMin + 0.5f, $"on {width}x{height} the fingertip {At(0.49f, 0.98f)} covers the enemy's power {enemy}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(450, 1000)]
    [InlineData(960, 540)]
    [InlineData(800, 800)]
    public void The_instruction_stays_above_the_menus_play_button(int width, int height)
    {
        using var session = GameSession.StartWithShippedContent(screenWidth: width, screenHeight: height);
        session.DataStorer.CurrentBasicLevel = FirstTowerCounter;
        session.ReloadScene();
        session.Run(1f);
        var text = Tutorial(session).TutorialText!.RectTransform.GetScreenRect();
        var play = session.Host.AllRoots.SelectMany(r => r.SelfAndDescendants()).First(go => go.Name == "PlayGameButton")
            .GetComponent<RectTransform>()!.GetScreenRect();
        // The bottom of the text may touch the top of the button but not go below it.
        Assert.True(text.YMin >= play.YMax, $"on {width}x{height} the instruction at {text} reaches down to Play at {play}");
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at x
    /// = 10 and one starting there give false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>
    /// Moves the hand itself, so a caller that needs its old position must put it back. Gives −1
    /// when the ray hits nothing, or something outside the current level's floors.
    /// </summary>
    private static int FloorUnderHand(GameSession session, UITutorial tutorial, Vector2 position)
    {
        Hand(tutorial).AnchoredPosition = position;
        session.Step();
        // An overlay canvas's world units are screen pixels.
        var tip = tutorial.HandView!.Transform.Position;
        var camera = session.Host.FindObjectOfType<GameplayCamera>()!.Camera;
        // Casts only against the "Raycast" layer, with triggers included; the floor is then looked
        // up among the parents of the object hit.
        var hit = session.Host.Physics.Raycast(camera.ScreenPointToRay(new Vector3(tip.X, tip.Y, 0f)), 1000f, Layers.GetMask("Raycast"), includeTriggers: true);
        var floor = hit?.GameObject.GetComponentInParent<Floor>();
        return floor is null ? -1 : session.CurrentLevel.Floors.IndexOf(floor);
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds runs none. The limit of 30
    /// s of game time makes a condition that is never met fail the test instead of looping on.
    /// </summary>
    private static void StepUntil(GameSession session, Func<bool> done)
    {
        double end = session.Host.Time.Time + 30;
        while (!done())
        {
            Assert.True(session.Host.Time.Time < end, "timed out");
            session.Step();
        }
    }

    /// <summary>
    /// Finds the tutorial of the scene now loaded; a result held from before a reload belongs to
    /// the old scene.
    /// </summary>
    private static UITutorial Tutorial(GameSession session) =>
        session.Host.FindObjectOfType<UITutorial>() ?? throw new InvalidOperationException("No tutorial is active.");

    private static GameObject Overlay(UITutorial tutorial) => tutorial.TutorialCanvasGroup!.GameObject;

    private static RectTransform Hand(UITutorial tutorial) => tutorial.HandView!.RectTransform;

    /// <summary>
    /// Turns a rotation about Z back into signed degrees. The quaternion holds the sine and cosine
    /// of half the angle: for 10° that is 0.087 and 0.996, whose arctangent of 5° is doubled. A
    /// turn of −10° comes out as −10, not 350.
    /// </summary>
    private static float ZAngle(Transform t) => 2f * MathF.Atan2(t.LocalRotation.Z, t.LocalRotation.W) * 180f / MathF.PI;
}
