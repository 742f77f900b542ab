using Liftwise.Desktop.Window;

namespace Liftwise.Desktop.Tests.Options;

public sealed class DeveloperKeysVariableTests
{
#if DEBUG
    private const bool BuildDefault = true;
#else
    private const bool BuildDefault = false;
#endif

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData(null, BuildDefault)]
    [InlineData("", BuildDefault)]
    [InlineData("yes", BuildDefault)]
    public void The_variable_turns_the_keys_on_or_off_and_anything_else_keeps_the_build_default(string? value, bool expected) =>
        Assert.Equal(expected, LiftwiseBootstrap.SceneOptions(value).DeveloperKeys);
}
