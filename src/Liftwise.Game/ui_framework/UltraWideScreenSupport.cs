using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// On screens narrower than 5:9, keeps every canvas's "Root" inside the safe area: once, at the first
/// frame, the root's lower edge is raised by the safe area's bottom inset and its upper edge lowered by half
/// of the height outside the safe area, in the canvas's reference units.
/// </summary>
public class UltraWideScreenSupport : Behaviour
{
    /// <summary>Screens at least this wide for their height need no insets.</summary>
    public const float MinimumAspect = 0.5555555f;

    protected override void Start()
    {
        var screen = RequireHost.Screen;
        float width = screen.Width;
        float height = screen.Height;
        if (width / height >= MinimumAspect || GetComponent<UIBaseManager>() is not { } manager)
        {
            return;
        }
        var safe = screen.SafeArea;
        foreach (var canvas in manager.Screens)
        {
            if (canvas.Root is not { } root || canvas.GetComponent<CanvasScaler>() is not { } scaler)
            {
                continue;
            }
            float reference = scaler.ReferenceResolution.Y;
            root.OffsetMin = new Vector2(0f, reference * safe.Y / height);
            root.OffsetMax = new Vector2(0f, -reference * ((height - safe.Height) * 0.5f) / height);
        }
    }
}
