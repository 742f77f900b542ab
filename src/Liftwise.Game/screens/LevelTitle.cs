using System.Globalization;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The level titles the screens show.</summary>
public static class LevelTitle
{
    /// <summary>What the menu and the overlay show during a bonus level.</summary>
    public const string Extra = "EXTRA LEVEL";

    private const string Prefix = "关卡";

    /// <summary>"关卡" and the number of the level of <paramref name="counter"/>, two digits at least ("关卡05", "关卡12").</summary>
    public static string Number(int counter) => Prefix + (counter + 1).ToString("00", CultureInfo.InvariantCulture);

    /// <summary><see cref="Extra"/> for a bonus level, else the number form of the saved counter.</summary>
    public static string For(Level? current, DataStorer dataStorer) =>
        current?.LevelSettings?.Type == LevelType.Bonus ? Extra : Number(dataStorer.CurrentBasicLevel);
}
