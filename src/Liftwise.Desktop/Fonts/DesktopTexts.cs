using Morvale.Core;

namespace Liftwise.Desktop.Fonts;

/// <summary>The texts of this build: the game's code, the front end's own code and the shipped content.</summary>
public static class DesktopTexts
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Data");

    public static IReadOnlyList<string> Collect() =>
        GameTextCatalog.Collect([typeof(Category).Assembly, typeof(DesktopTexts).Assembly], ContentFolder);
}
