/*
 * Lays the screens out on windows of several shapes and measures them in screen pixels against the
 * window, the ad banner and the safe area. The first test walks one session through menu, play, a
 * win and a loss and measures the active buttons at each stop. The others read the edges of a
 * canvas root, once after a cut-down safe area and a reload, and once after the banner's height
 * changes during a running session.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.Screens;

/// <summary>The screens on windows of every shape: every button on screen and clear of the banner, inside the safe area.</summary>
public sealed class ScreenShapeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 800)]
    [InlineData(1280, 720)]
    [InlineData(400, 1000)]
    [InlineData(1080, 2340)]
    public void Every_button_of_the_menu_the_overlay_and_the_results_shows_whole_above_the_banner(int width, int height)
    {
        using var session = GameSession.Start(screenWidth: width, screenHeight: height);
        int banner = session.Kit.BannerHeight;
        // Gathers names over all stops, for the final check that the screens really were reached.
        var checkedButtons = new List<string>();
        void CheckShownButtons()
        {
            // Gives each screen time to appear, including the failed screen, which holds back for
            // half a second after the loss.
            session.Run(0.7f);
            foreach (var button in session.Host.FindObjectsOfType<UIButton>().Where(b => b.IsActiveAndEnabled))
            {
                var rect = button.RectTr!.GetScreenRect();
                // Half a pixel is allowed for rounding. The lower limit is the top of the banner,
                // not the bottom of the window.
                Assert.True(rect.XMin >= -0.5f && rect.XMax <= width + 0.5f && rect.YMin >= banner - 0.5f && rect.YMax <= height + 0.5f,
                    $"{button.GameObject.Name} lies at {rect} on {width}x{height} with a {banner} px banner");
                checkedButtons.Add(button.GameObject.Name);
            }
        }

        CheckShownButtons();
        session.Press("PlayGameButton");
        CheckShownButtons();
        session.Play(1, 0);
        CheckShownButtons();
        session.InFrame(() => session.CurrentLevel.InvokeOnLevelFailedEvent());
        // Leaves the completed screen behind, so that a fresh level can be started and lost.
        session.ReloadScene();
        session.Tap(1);
        session.InFrame(() => session.CurrentLevel.InvokeOnLevelFailedEvent());
        CheckShownButtons();

        // The first set is the one that must contain the second: the six names have to be among
        // the measured buttons. Without this, a screen that never opened would pass for lack of
        // buttons.
        Assert.Subset(checkedButtons.ToHashSet(), new HashSet<string> { "PlayGameButton", "ShowSettingsPopupButton", "BackButton", "ContinueButton", "RewardedAdButton", "RestartButton" });
    }

    [Fact]
    public void On_a_very_tall_screen_the_canvases_keep_inside_the_safe_area_and_above_the_banner()
    {
        using var session = GameSession.Start(screenWidth: 1080, screenHeight: 2340);
        // Takes 90 px off both ends: 90 at the bottom and 2340 − 90 − 2160 = 90 at the top. The
        // reload then lays the screens out with it.
        session.Host.Screen.SafeArea = new ScreenRect(0, 90, 1080, 2160);
        session.ReloadScene();
        session.Run(0.1f);

        var menu = session.Host.FindObjectOfType<UIBaseManager>()!.GetScreenByName("MainMenuCanvas")!;
        var root = menu.Root!.GetScreenRect();
        // The adapter insets in reference units (1920 for the screen's height), the banner in pixels.
        float pixelsPerReferenceUnit = menu.Canvas!.ScaleFactor;
        // The inset is 1920 × 90 / 2340 ≈ 73.8 reference units, turned into pixels by the canvas
        // scale. The banner is added at the bottom only.
        Assert.Equal(1920f * 90f / 2340f * pixelsPerReferenceUnit + session.Kit.BannerHeight, root.YMin, 1);
        Assert.Equal(2340f - 1920f * 90f / 2340f * pixelsPerReferenceUnit, root.YMax, 1);
    }

    [Fact]
    public void A_banner_that_grows_or_goes_moves_the_screens_bottom_with_it_but_not_the_touch_surface()
    {
        using var session = GameSession.Start(screenWidth: 540, screenHeight: 960);
        var screens = session.Host.FindObjectOfType<UIBaseManager>()!;
        // Reads the rectangle anew at each call, so it follows every banner change.
        float Bottom(string canvas) => screens.GetScreenByName(canvas)!.Root!.GetScreenRect().YMin;
        Assert.Equal(session.Kit.BannerHeight, Bottom("MainMenuCanvas"), 1);

        session.InFrame(() => session.Kit.RaiseBannerStatus(200));
        Assert.Equal(200f, Bottom("MainMenuCanvas"), 1);
        // A height of zero stands for no banner, and the screen reaches down to the window's edge.
        session.InFrame(() => session.Kit.RaiseBannerStatus(0));
        Assert.Equal(0f, Bottom("MainMenuCanvas"), 1);
        Assert.Equal(0f, Bottom("InputCanvas"), 1);
    }
}
