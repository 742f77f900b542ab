using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Scene;

/// <summary>A behaviour that writes each lifecycle call as "tag:Call" to its journal.</summary>
public class Probe : Behaviour
{
    public Journal? Journal;
    public string Tag = "";

    /// <summary>Runs inside Update, after the entry is written.</summary>
    [NonSerialized] public Action? DuringUpdate;

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");

    protected internal override void Update()
    {
        Write("Update");
        DuringUpdate?.Invoke();
    }

    private void Write(string call) => Journal?.Add($"{Tag}:{call}");
}
