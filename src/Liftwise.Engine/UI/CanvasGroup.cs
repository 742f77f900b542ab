namespace Liftwise.Engine;

/// <summary>
/// Fades and gates a whole subtree of UI. Alphas multiply down the tree; a group with
/// <see cref="IgnoreParentGroups"/> does not take on the groups above it. A group that does not block
/// raycasts lets pointers through to what lies behind its subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree in [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, controls such as toggles below ignore clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are skipped by the UI ray cast.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, the groups above have no effect on this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Product of the alphas of the enabled groups on <paramref name="transform"/> and above.</summary>
    public static float GetAlpha(Transform transform)
    {
        float alpha = 1f;
        Walk(transform, group =>
        {
            alpha *= group._alpha;
            return true;
        });
        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="transform"/> or above does not block raycasts.</summary>
    public static bool GetBlocksRaycasts(Transform transform) => Walk(transform, group => group.BlocksRaycasts);

    /// <summary>False when an enabled group on <paramref name="transform"/> or above is not interactable.</summary>
    public static bool GetInteractable(Transform transform) => Walk(transform, group => group.Interactable);

    // Visits the groups from the object upwards until one says stop (false) or ignores its parents.
    private static bool Walk(Transform transform, Func<CanvasGroup, bool> visit)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            bool stopAbove = false;
            foreach (var component in t.GameObject.Components)
            {
                if (component is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                {
                    if (!visit(group))
                    {
                        return false;
                    }
                    stopAbove |= group.IgnoreParentGroups;
                }
            }
            if (stopAbove)
            {
                break;
            }
        }
        return true;
    }
}
