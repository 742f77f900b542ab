using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>What the transitions find or add on the objects they animate.</summary>
internal static class TransitionParts
{
    /// <summary>Seconds a popup's content takes to fade in or out.</summary>
    public const float PopupFadeDuration = 0.2f;

    /// <summary>A hiding popup's content stays fully visible this long before it fades.</summary>
    public const float PopupFadeOutStart = 0.3f;

    /// <summary>The canvas group of <paramref name="go"/>, added when it has none.</summary>
    public static CanvasGroup CanvasGroupOf(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    /// <summary>The canvas groups of a popup's background and content (added where missing) and its content; a missing part stays null.</summary>
    public static (CanvasGroup? Background, CanvasGroup? Content, RectTransform? ContentRect) PopupParts(UIPopupView popup) =>
        (popup.Background is { } b ? CanvasGroupOf(b.GameObject) : null,
         popup.Content is { } c ? CanvasGroupOf(c.GameObject) : null,
         popup.Content);

    /// <summary>The error for a part the layout did not set.</summary>
    public static InvalidOperationException Missing(UIViewTransition transition, string field) =>
        new($"{transition.GetType().Name} on '{transition.GameObject.Name}' has no {field} set.");
}
