using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// Base of everything drawn on a canvas. A graphic with <see cref="RaycastTarget"/> is what the UI ray
/// cast finds, whatever its alpha (a transparent graphic still catches pointers).
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint of the graphic; its alpha multiplies with the canvas groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A soft shadow under the graphic, or null for none.</summary>
    public ShadowStyle? Shadow { get; set; }

    /// <summary>A border inside an image's edge or around a text's letters, or null for none.</summary>
    public OutlineStyle? Outline { get; set; }

    /// <summary>When false, pointers pass through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle of the object (added when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? (RectTransform)GameObject.AddComponent(new RectTransform());

    /// <summary>The root canvas the graphic is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>Alpha to draw with: the colour's alpha times every canvas group above.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.GetAlpha(Transform);

    /// <summary>The colour to draw with, canvas-group alpha applied.</summary>
    public Color EffectiveColor => Color.WithAlpha(EffectiveAlpha);

    /// <summary>True when this graphic would catch a pointer at <paramref name="screen"/> pixels.</summary>
    public bool IsRaycastHit(Vector2 screen) =>
        IsActiveAndEnabled && RaycastTarget && CanvasGroup.GetBlocksRaycasts(Transform) && RectTransform.ContainsScreenPoint(screen);

    protected internal override void Awake() => _ = RectTransform;
}
