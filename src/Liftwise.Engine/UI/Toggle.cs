namespace Liftwise.Engine;

/// <summary>
/// An on/off control: a click over it (or over a child graphic) flips <see cref="IsOn"/> while it and its
/// canvas groups are interactable. <see cref="Graphic"/>, when set, is enabled exactly while the toggle is on.
/// </summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Raised with the new state whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>The state; setting a new value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>When false, clicks leave the toggle alone.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The check mark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>True when a click would flip the toggle now.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.GetInteractable(Transform);

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowGraphic();
    }

    /// <summary>Flips the state when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnEnable() => ShowGraphic();

    private void ShowGraphic()
    {
        if (Graphic is not null)
        {
            Graphic.Enabled = _isOn;
        }
    }
}
