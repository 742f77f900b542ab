namespace Liftwise.Engine;

/// <summary>
/// Marks an injection method with another name than <c>Construct</c> (such as an <c>Initialize</c> that
/// receives services), or the constructor to use when a type has several.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Constructor, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
}
