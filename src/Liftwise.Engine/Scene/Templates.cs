namespace Liftwise.Engine;

/// <summary>Copies of templates outside any scene, for building templates out of other templates.</summary>
public static class Templates
{
    /// <summary>
    /// A detached deep copy of <paramref name="template"/>, made as <see cref="GameHost.Instantiate"/> makes
    /// its copies; no lifecycle runs until it joins a host.
    /// </summary>
    public static GameObject Copy(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return ObjectCloner.Clone(template);
    }
}
