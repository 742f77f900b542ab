namespace Liftwise.Desktop.Tests.Support;

/// <summary>A theory with the needs of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowNeeds.Missing(null);

    public string? Tools
    {
        get => null;
        set => Skip = WindowNeeds.Missing(value);
    }
}
