using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// Animates an on/off switch next to an engine toggle: the handle slides to its laid-out position mirrored
/// through its anchor when on, and the background and handle take their active colours.
/// </summary>
public class UISwitchToggle : Behaviour
{
    private const float HandleDuration = 0.4f;
    private const float BackgroundDuration = 0.6f;

    /// <summary>The handle; its parent carries the background image.</summary>
    public RectTransform? uiHandleRectTransform;
    public Color backgroundActiveColor = Color.White;
    public Color handleActiveColor = Color.White;

    [NonSerialized] private Toggle? toggle;
    [NonSerialized] private System.Numerics.Vector2 handlePosition;
    [NonSerialized] private Image? backgroundImage;
    [NonSerialized] private Image? handleImage;
    [NonSerialized] private Color backgroundDefaultColor;
    [NonSerialized] private Color handleDefaultColor;

    public Toggle? Toggle => toggle;

    protected override void Awake()
    {
        var handle = uiHandleRectTransform
            ?? throw new InvalidOperationException($"The switch '{GameObject.Name}' has no handle set.");
        toggle = GetComponent<Toggle>()
            ?? throw new InvalidOperationException($"The switch '{GameObject.Name}' has no Toggle on its object.");
        handlePosition = handle.AnchoredPosition;
        backgroundImage = handle.Transform.Parent?.GameObject.GetComponent<Image>();
        handleImage = handle.GetComponent<Image>();
        backgroundDefaultColor = backgroundImage?.Color ?? Color.White;
        handleDefaultColor = handleImage?.Color ?? Color.White;
        toggle.OnValueChanged += OnSwitch;
        if (toggle.IsOn)
        {
            OnSwitch(true);
        }
    }

    /// <summary>Animates to the on or off look.</summary>
    public void OnSwitch(bool on)
    {
        uiHandleRectTransform!.DOAnchorPos(on ? -handlePosition : handlePosition, HandleDuration).SetEase(Ease.InOutBack);
        backgroundImage?.DOColor(on ? backgroundActiveColor : backgroundDefaultColor, BackgroundDuration);
        handleImage?.DOColor(on ? handleActiveColor : handleDefaultColor, HandleDuration);
    }

    protected override void OnDestroy()
    {
        if (toggle is not null)
        {
            toggle.OnValueChanged -= OnSwitch;
        }
    }
}
