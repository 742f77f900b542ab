/*
 * Supplies small components and one scope that make injection visible to the tests. Methods named
 * Construct, or marked with Inject, receive services and leave a trace in a field or list, from
 * which a test reads which methods ran, in what order and with which arguments. Some members are
 * there to show that they are not called.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Injection;

/// <summary>Writes "name:settings" into the shared journal when injected.</summary>
public class Journaled : Behaviour
{
    public string Label = "";

    [NonSerialized] public List<string>? Journal;

    /// <summary>
    /// It is private and carries no attribute, so the injector has to find it by name.
    /// </summary>
    private void Construct(List<string> journal, Settings settings)
    {
        Journal = journal;
        journal.Add($"{Label}:{settings.Name}");
    }
}

public class BaseWithConstruct : Behaviour
{
    [NonSerialized] public List<string> Calls = new();

    private void Construct(Settings settings) => Calls.Add("base " + settings.Name);

    /// <summary>
    /// Its parameter could be resolved, so only the missing attribute keeps the injector away; a
    /// wrong call would show up as an extra line.
    /// </summary>
    protected virtual void Initialize(Settings settings) => Calls.Add("virtual initialize");
}

/// <summary>
/// The private Construct here does not replace the private one in the base class, so both have to
/// be called, the base one first.
/// </summary>
public sealed class DerivedWithConstruct : BaseWithConstruct
{
    private void Construct(IPlugin plugin) => Calls.Add("derived " + plugin.Name);
}

/// <summary>An Initialize that is not an injection method must be left to its own caller.</summary>
public sealed class PlainInitialize : Behaviour
{
    [NonSerialized] public int Initialized;

    public void Initialize() => Initialized++;

    /// <summary>
    /// Adding 100 instead of 1 tells the overloads apart: a count of 101 would mean both had run.
    /// </summary>
    public void Initialize(Tracker notRegistered) => Initialized += 100;
}

public sealed class MarkedInitialize : Behaviour
{
    [NonSerialized] public Settings? Settings;

    [Inject]
    public void Initialize(Settings settings) => Settings = settings;
}

public class VirtualConstruct : Behaviour
{
    [NonSerialized] public List<string> Calls = new();

    public virtual void Construct(Settings settings) => Calls.Add("base");
}

public sealed class OverridingConstruct : VirtualConstruct
{
    /// <summary>
    /// The override calls its base itself, so an injector that ran it once per class in the chain
    /// would write the lines twice.
    /// </summary>
    public override void Construct(Settings settings)
    {
        base.Construct(settings);
        Calls.Add("override");
    }
}

public sealed class NeedsTracker : Behaviour
{
    /// <summary>
    /// The body is empty because resolving the arguments is what matters: a scope without a Tracker
    /// must fail before the call.
    /// </summary>
    private void Construct(Settings settings, Tracker tracker)
    {
    }
}

public sealed class AwakeProbe : Behaviour
{
    [NonSerialized] public Settings? Settings;
    [NonSerialized] public Settings? SettingsAtAwake;

    /// <summary>
    /// This keeps what had been injected by the time of Awake, and stays null if Awake came first.
    /// </summary>
    protected internal override void Awake() => SettingsAtAwake = Settings;

    private void Construct(Settings settings) => Settings = settings;
}

public sealed record LevelRecord(int Index);

public sealed class FloorMarker : Behaviour
{
}

public sealed class TestLevelScope : LifetimeScope
{
    protected override void Configure(ScopeBuilder builder)
    {
        var root = builder.Root!;
        // The search starts at the root of this scope's own level and runs when the list is
        // resolved, so floors of a neighbouring level are not found.
        builder.RegisterScoped<IReadOnlyList<FloorMarker>>(_ => root.GetComponentsInChildren<FloorMarker>(includeInactive: true));
        builder.RegisterScoped(_ => new Tracker());
    }
}

public sealed class LevelBrain : Behaviour
{
    [NonSerialized] public LevelRecord? Record;
    [NonSerialized] public IReadOnlyList<FloorMarker>? Floors;
    [NonSerialized] public Tracker? Tracker;
    [NonSerialized] public bool InjectedBeforeAwake;

    /// <summary>
    /// Only Construct sets Record, so a value here proves that injection came before Awake.
    /// </summary>
    protected internal override void Awake() => InjectedBeforeAwake = Record is not null;

    private void Construct(LevelRecord record, IReadOnlyList<FloorMarker> floors, Tracker tracker)
    {
        Record = record;
        Floors = floors;
        Tracker = tracker;
    }
}
