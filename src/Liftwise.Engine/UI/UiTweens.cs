using System.Numerics;

namespace Liftwise.Engine;

/// <summary>Tweens of canvas groups, graphics and rectangles, created on their host and targeted at the component.</summary>
public static class UiTweens
{
    /// <summary>Tweens the group's alpha.</summary>
    public static ValueTween<float> DOFade(this CanvasGroup group, float end, float duration) =>
        Tweens(group).To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group);

    /// <summary>Tweens the graphic's colour.</summary>
    public static ValueTween<Color> DOColor(this Graphic graphic, Color end, float duration) =>
        Tweens(graphic).To(() => graphic.Color, v => graphic.Color = v, end, duration).SetTarget(graphic);

    /// <summary>Tweens only the alpha of the graphic's colour.</summary>
    public static ValueTween<float> DOFade(this Graphic graphic, float end, float duration) =>
        Tweens(graphic).To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), end, duration).SetTarget(graphic);

    /// <summary>Tweens the anchored position.</summary>
    public static ValueTween<Vector2> DOAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>Tweens the x of the anchored position.</summary>
    public static ValueTween<float> DOAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tweens(rect).To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration).SetTarget(rect);

    /// <summary>Tweens the y of the anchored position.</summary>
    public static ValueTween<float> DOAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tweens(rect).To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration).SetTarget(rect);

    /// <summary>Tweens the size delta.</summary>
    public static ValueTween<Vector2> DOSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens(rect).To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);

    /// <summary>Kills the tweens targeted at <paramref name="component"/>.</summary>
    public static int DOKill(this Component component, bool complete = false) => component.Host?.Tweens.Kill(component, complete) ?? 0;

    private static TweenManager Tweens(Component c) =>
        c.Host?.Tweens ?? throw new InvalidOperationException($"{c} is not in a running scene; it cannot be tweened.");
}
