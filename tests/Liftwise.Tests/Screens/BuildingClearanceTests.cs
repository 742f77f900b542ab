/*
 * Measures, in screen pixels, whether interface elements overlap the building on windows of
 * different shapes. Each test starts a session with shipped content, sets the level counter and
 * reloads the scene so that the level and menu are built for it. World corners are projected
 * through the gameplay camera, while interface elements supply their own screen rectangles, so
 * both can be compared by one overlap test.
 */
using System.Numerics;
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

/// <summary>What the screens lay over the top of the window leaves the building's top floor to be seen, on windows of every shape.</summary>
public sealed class BuildingClearanceTests
{
    private const int FirstTowerCounter = 7;
    private const int RaceOfferCounter = 4;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(450, 1000)]
    [InlineData(960, 540)]
    [InlineData(1080, 1920)]
    public void The_menus_strip_and_title_leave_the_first_tower_levels_powers_uncovered(int width, int height)
    {
        using var session = GameSession.StartWithShippedContent(screenWidth: width, screenHeight: height);
        session.DataStorer.CurrentBasicLevel = FirstTowerCounter;
        session.ReloadScene();
        // In place from the menu's first frame: only a level replaced under a shown strip makes it glide.
        session.Step();
        var camera = session.Host.FindObjectOfType<GameplayCamera>()!.Camera;
        // The four corners of each power label are projected to the screen and enclosed in a
        // rectangle. Characters without a power label are passed over.
        var powers = session.CurrentLevel.AllCharacters
            .Select(c => c switch { ArmedEnemy e => e.LevelText, ArmedPlayer p => p.LevelText, _ => null })
            .OfType<Label>()
            .Select(label => Rect.Bounds(label.RectTransform.GetWorldCorners().Select(c => Flat(camera.WorldToScreenPoint(c))).ToArray()))
            .ToList();
        // The fixed counts here and below keep the loops from passing on an empty list.
        Assert.Equal(4, powers.Count);

        // Each progress element holds several looks as children, and only the active one is on
        // screen.
        var markers = session.Host.FindObjectsOfType<UILevelProgressBarElement>()
            .SelectMany(e => e.GameObject.Transform.Children.Where(c => c.GameObject.ActiveSelf))
            .Select(look => look.GameObject.GetComponent<RectTransform>()!.GetScreenRect())
            .ToList();
        Assert.Equal(5, markers.Count);
        foreach (var marker in markers)
        {
            foreach (var power in powers)
            {
                Assert.False(Overlap(marker, power), $"on {width}x{height} a marker at {marker} covers a power at {power}");
            }
        }
        var title = session.Host.FindObjectOfType<UIMainMenuView>()!.levelTitle!.RectTransform.GetScreenRect();
        // Screen heights grow upwards, so this puts the middle of the title in the upper half of
        // the window.
        Assert.InRange(title.Center.Y, height / 2f, height);
    }

    [Theory]
    [InlineData(540, 960, RaceOfferCounter, true)] // room above the building: the bar stays as laid out
    [InlineData(960, 540, RaceOfferCounter, false)] // a low window: smaller, over the roof
    [InlineData(960, 540, 36, false)] // a tall building in a wide window: beside it
    [InlineData(540, 960, 15, false)] // a tall, narrow building in a portrait window: under it
    public void The_race_standings_bar_keeps_clear_of_the_building(int width, int height, int counter, bool asLaidOut)
    {
        using var session = GameSession.StartWithShippedContent(screenWidth: width, screenHeight: height);
        // The race can only be joined where it is offered, so each case opens that level first and
        // moves on to its own level afterwards.
        session.DataStorer.CurrentBasicLevel = RaceOfferCounter;
        session.ReloadScene();
        session.Run(1.5f);
        session.Press("JoinRaceEventButton");
        session.Run(1f);
        if (counter != RaceOfferCounter)
        {
            session.DataStorer.CurrentBasicLevel = counter;
            session.ReloadScene();
            session.Run(1f);
        }
        session.Press("PlayGameButton");
        session.Run(1.5f);

        var bar = session.Host.FindObjectOfType<UIRaceEventProgressBarPanel>()!.GameObject.SelfAndDescendants().First(go => go.Name == "Bar");
        var shown = bar.GetComponent<RectTransform>()!.GetScreenRect();
        var building = session.Host.FindObjectOfType<GameplayCamera>()!.ScreenRectOf(session.CurrentLevel)!.Value;
        Assert.False(Overlap(shown, building), $"on {width}x{height} the bar at {shown} lies over the building at {building}");
        // The bar must also stay inside the window and above the banner at the bottom; otherwise
        // it could clear the building by sliding off the screen.
        Assert.True(shown.XMin >= 0f && shown.XMax <= width && shown.YMax <= height && shown.YMin >= session.Kit.BannerHeight,
            $"the bar at {shown} leaves the {width}x{height} window or reaches the banner");
        // An unchanged scale stands for the bar as laid out; the cases that have to make room are
        // expected to change it.
        Assert.Equal(asLaidOut, bar.Transform.LocalScale == Vector3.One);
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
