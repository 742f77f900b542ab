using System.Collections;

namespace Liftwise.Engine;

/// <summary>
/// A component with a lifecycle: Awake (once, when its object first becomes active in a running scene),
/// OnEnable, Start (before its first Update), Update every frame, OnDisable, and OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    [NonSerialized] internal bool Awoken;
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool IsLiveEnabled;
    [NonSerialized] internal bool StartQueued;

    /// <summary>Own enabled flag. A disabled behaviour gets no updates and no routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            GameObject.Host?.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy of a running scene.</summary>
    public bool IsActiveAndEnabled => IsLiveEnabled;

    /// <summary>Called once, before OnEnable, when the object first becomes active in a running scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while enabled and active.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called each time the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the behaviour is destroyed, after OnDisable.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the application is paused or resumed (window focus, minimising, closing).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runs a routine on the host; it stops when this behaviour is disabled or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => RequireHost.Routines.Start(this, routine);

    /// <summary>Stops one routine started by this behaviour.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops the routine of this behaviour that was started with <paramref name="routine"/>.</summary>
    public void StopCoroutine(IEnumerator routine) => Host?.Routines.Stop(this, routine);

    /// <summary>Stops every routine started by this behaviour.</summary>
    public void StopAllCoroutines() => Host?.Routines.StopAll(this);
}
