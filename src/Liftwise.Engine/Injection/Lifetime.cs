namespace Liftwise.Engine;

/// <summary>How often a registration creates its service.</summary>
public enum Lifetime
{
    /// <summary>A new instance for every request.</summary>
    Transient,

    /// <summary>One instance for each scope that asks for it, disposed with that scope.</summary>
    Scoped,

    /// <summary>One instance, created on first request by the registering scope and disposed with it.</summary>
    Singleton,
}
