using System.Globalization;
using Morvale.Core;
using Morvale.Lang;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The player's stops as the overlay and the completed screen show them.</summary>
public static class StepsLine
{
    public const string CounterCaption = "stops_count";
    public const string BestCaption = "stops_best";
    public const string BestBoundCaption = "stops_best_bound";

    /// <summary>"Stops: 7".</summary>
    public static string Counter(int stops) => Format(CounterCaption, stops);

    /// <summary>"7 / best 5", or "7 / best ≤ 5" where the level's figure is not proven the fewest; the count alone for a level without a figure.</summary>
    public static string AgainstBest(int stops, LevelSettings? level) => level is { StepsToSolve: > 0 } settings
        ? Format(settings.StepsToSolveProven ? BestCaption : BestBoundCaption, stops, settings.StepsToSolve)
        : stops.ToString(CultureInfo.InvariantCulture);

    // A translation with a broken placeholder shows the bare numbers rather than stopping the screen.
    private static string Format(string key, params object[] numbers)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, Localizer.GetText(key), numbers);
        }
        catch (FormatException)
        {
            return string.Join(" / ", numbers);
        }
    }
}
