using Liftwise.Engine;
using Morvale.FrameworkUI;

namespace Morvale.Core;

/// <summary>
/// The input canvas: one invisible full-screen surface under every other canvas. Touches that no screen
/// takes land on it, and its <see cref="InputManager"/> publishes them to the game. The interface shows it
/// while the level may be touched and hides it while a result screen is up.
/// </summary>
public static class InputCanvasLayout
{
    public const string Name = "InputCanvas";
    public const string SurfaceName = "InputSurface";

    /// <summary>Lowest of the screen canvases, so every screen above it takes its own touches first.</summary>
    public const int SortingOrder = -100;

    public static GameObject Build(GameObject uiRoot)
    {
        var canvas = ViewLayout.Canvas<UIBaseCanvas>(uiRoot, Name, SortingOrder);
        canvas.GameObject.SetActive(false);
        var view = ViewLayout.View<UIBaseView>(ViewLayout.RootOf(canvas), SurfaceName);
        // Clear, yet a ray cast target: the surface must be hit to receive the pointer.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<InputManager>();
        return canvas.GameObject;
    }
}
