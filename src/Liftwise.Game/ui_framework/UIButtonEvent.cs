namespace Morvale.FrameworkUI;

/// <summary>A parameterless event of a button that layouts and screens add their handlers to.</summary>
public sealed class UIButtonEvent
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Calls every handler, in the order added.</summary>
    public void Invoke() => _listeners?.Invoke();
}
