using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// Shrinks its object, never grows it, so that its laid-out size and a margin fit inside its parent's
/// rectangle: a card made for a tall screen stays whole on a wide or square one. Rechecked every frame,
/// so it follows the window as it is resized.
/// </summary>
public sealed class UIFitToParent : Behaviour
{
    /// <summary>Canvas units kept free on each side.</summary>
    public float margin = 40f;

    /// <summary>The scale that fits <paramref name="size"/> and the margin into <paramref name="room"/>, at most 1.</summary>
    public static float FitScale(Vector2 size, Vector2 room, float margin)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return 1f;
        }
        float scale = MathF.Min((room.X - 2f * margin) / size.X, (room.Y - 2f * margin) / size.Y);
        return Math.Clamp(scale, 0.05f, 1f);
    }

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (GetComponent<RectTransform>() is not { ParentRect: { } parent } rect)
        {
            return;
        }
        float scale = FitScale(rect.Size, parent.Size, margin);
        var fitted = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != fitted)
        {
            Transform.LocalScale = fitted;
        }
    }
}
