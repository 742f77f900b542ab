using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;

namespace Liftwise.Desktop.Scripting;

/// <summary>Finds a button a player could press: by its object's name, shown, enabled, and the first to take a touch at its middle.</summary>
public static class ButtonLocator
{
    /// <summary>
    /// The window pixel (origin top left) of the middle of the button named <paramref name="name"/> that a
    /// touch there would reach, or null when every such button is hidden, disabled, faded out, off screen or
    /// covered by something else.
    /// </summary>
    public static Vector2? WindowPosition(GameHost host, string name)
    {
        foreach (var button in host.FindObjectsOfType<UIButton>())
        {
            if (button.GameObject.Name != name || !button.IsActiveAndEnabled || !button.IsEnable || button.RectTr is not { } rect)
            {
                continue;
            }
            var centre = rect.GetScreenRect().Center;
            if (centre.X < 0f || centre.Y < 0f || centre.X > host.Screen.Width || centre.Y > host.Screen.Height)
            {
                continue;
            }
            var hit = host.EventSystem.Raycast(centre);
            if (hit.GameObject is { } under && IsWithin(under, button.GameObject) && CanvasGroup.GetAlpha(button.Transform) > 0.01f)
            {
                return new Vector2(centre.X, host.Screen.Height - centre.Y);
            }
        }
        return null;
    }

    private static bool IsWithin(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
