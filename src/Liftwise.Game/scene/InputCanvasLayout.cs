using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The input canvas: one invisible full-screen surface under every other canvas. Touches that no screen
/// takes land on it, and its <see cref="InputManager"/> publishes them to the game.
/// </summary>
public static class InputCanvasLayout
{
    public const string Name = "InputCanvas";
    public const string SurfaceName = "InputSurface";

    /// <summary>Lowest of the screen canvases, so every screen above it takes its own touches first.</summary>
    public const int SortingOrder = -100;

    public static GameObject Build(GameObject uiRoot)
    {
        var go = new GameObject(Name);
        go.Transform.SetParent(uiRoot.Transform, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        var surface = UiLayout.Fill(go, SurfaceName);
        // Clear, yet a ray cast target: the surface must be hit to receive the pointer.
        surface.AddComponent<Image>().Color = Color.Clear;
        surface.AddComponent<InputManager>();
        return go;
    }
}
