/*
 * Small types whose constructor parameters form the shapes a dependency resolver has to deal with:
 * a plain value, a disposable, a cycle, several collection forms of one interface, and a Scope.
 * The consuming classes expose what they received through get-only properties, so a caller can
 * check which instances arrived.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Injection;

public sealed record Settings(string Name);

public sealed class Tracker : IDisposable
{
    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;
}

public interface IPlugin
{
    string Name { get; }
}

public sealed record Plugin(string Name) : IPlugin;

public sealed class Uses(Settings settings)
{
    public Settings Settings { get; } = settings;
}

public sealed class NeedsMissing(Settings settings, Tracker missing)
{
    public object[] Parts { get; } = [settings, missing];
}

/// <summary>
/// Loop needs a LoopBack and LoopBack needs a Loop, so constructor injection can build neither one
/// first.
/// </summary>
public sealed class Loop(LoopBack back)
{
    public LoopBack Back { get; } = back;
}

public sealed class LoopBack(Loop loop)
{
    public Loop Loop { get; } = loop;
}

public sealed class Lists(IReadOnlyList<IPlugin> readOnly, List<IPlugin> list, IPlugin[] array, IEnumerable<IPlugin> sequence)
{
    public IReadOnlyList<IPlugin> ReadOnly { get; } = readOnly;
    public List<IPlugin> List { get; } = list;
    public IPlugin[] Array { get; } = array;
    public IEnumerable<IPlugin> Sequence { get; } = sequence;
}

public sealed class KeepsScope(Scope scope)
{
    public Scope Scope { get; } = scope;
}
