namespace Liftwise.Engine;

/// <summary>A scope could not provide a service: a missing registration, a cycle, or an unusable type.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message, Type? missingType = null) : base(message) => MissingType = missingType;

    /// <summary>The service that had no registration, when that was the cause.</summary>
    public Type? MissingType { get; }
}
