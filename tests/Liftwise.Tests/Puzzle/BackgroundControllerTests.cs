/*
 * Loads the same scene twice in one host to check that the first BackgroundController outlives the
 * reload and the copy goes away. Each load builds a new scope around one shared publishing kit, so
 * the survivor still hears that kit's banner. The hook is set on the first instance only and
 * gathers its lines.
 */
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>The banner background listener: one per process across scene loads, listening while it lives.</summary>
public sealed class BackgroundControllerTests
{
    [Fact]
    public void FirstControllerSurvivesReloadsDiscardsCopiesAndHearsTheBanner()
    {
        var host = new GameHost();
        var kit = new HeadlessPublishingKit();
        var lines = new List<string>();
        void Scene(GameHost h)
        {
            var scope = new ScopeBuilder(h).RegisterInstance<IPublishingKit>(kit).Build();
            var go = new GameObject("Background");
            scope.Inject(go.AddComponent<BackgroundController>().GameObject);
            h.AddRoot(go);
        }

        host.LoadScene(Scene);
        var first = BackgroundController.Instance!;
        first.DiagnosticHook = lines.Add;
        host.ReloadScene();
        host.Step(0.1f);

        Assert.Same(first, BackgroundController.Instance);
        Assert.Single(host.FindObjectsOfType<BackgroundController>());
        kit.BannerHeight = 120;
        kit.ShowBanner();
        Assert.Equal(new[] { "ShowBannersBackground -> adHeight = 120" }, lines);

        host.Destroy(first.GameObject);
        // Destroying the survivor must clear the static instance and end its listening, so the
        // next banner adds no second line.
        Assert.Null(BackgroundController.Instance);
        kit.ShowBanner();
        Assert.Single(lines);
    }
}
