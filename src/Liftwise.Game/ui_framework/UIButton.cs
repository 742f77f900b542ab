using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// A button: a click over it (or over a graphic below it) raises <see cref="OnClick"/>, a press
/// <see cref="OnEnter"/>, a release <see cref="OnExit"/>, while <see cref="IsEnable"/>. A press animation on the
/// same object plays either way. Clicks come from the event system, so whatever lies above the button (a
/// popup's dimming background) takes them instead.
/// </summary>
public class UIButton : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    // Handlers are bound to live objects; a copy of a button starts without any.
    [NonSerialized] private readonly UIButtonEvent onClick = new();
    [NonSerialized] private readonly UIButtonEvent onEnter = new();
    [NonSerialized] private readonly UIButtonEvent onExit = new();
    [NonSerialized] private bool isInit;
    [NonSerialized] private RectTransform? rectTr;
    [NonSerialized] private UIButtonTransition? buttonTransition;

    /// <summary>Raised on a click.</summary>
    public UIButtonEvent OnClick => onClick;

    /// <summary>Raised when the pointer goes down on the button.</summary>
    public UIButtonEvent OnEnter => onEnter;

    /// <summary>Raised when the pointer that went down on the button goes up.</summary>
    public UIButtonEvent OnExit => onExit;

    /// <summary>When false the button raises none of its events.</summary>
    public bool IsEnable { get; set; } = true;

    public RectTransform? RectTr => rectTr;

    /// <summary>The press animation on the same object, once initialised.</summary>
    public UIButtonTransition? ButtonTransition => buttonTransition;

    /// <summary>Binds the press animation and caches the rectangle; later calls do nothing.</summary>
    public void Initialize()
    {
        if (isInit)
        {
            return;
        }
        buttonTransition = GetComponent<UIButtonTransition>();
        buttonTransition?.Initialize(this);
        rectTr = GetComponent<RectTransform>();
        isInit = true;
    }

    public void SetEnable(bool isEnable) => IsEnable = isEnable;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsEnable)
        {
            onClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsEnable)
        {
            onEnter.Invoke();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsEnable)
        {
            onExit.Invoke();
        }
    }

    protected override void Awake() => Initialize();
}
