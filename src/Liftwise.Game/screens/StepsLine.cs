using System.Globalization;
using Morvale.Core;
using Morvale.Lang;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The player's stops as the overlay and the completed screen show them.</summary>
public static class StepsLine
{
    /// <summary>"Stops: {0}".</summary>
    public const string CounterCaption = "stops_count";

    /// <summary>"{0} / best {1}", the best being "5" or, where it is not proven the fewest, "≤ 5".</summary>
    public const string BestCaption = "stops_best";

    public static void ShowCounter(UILangFormatText text, int stops)
    {
        text.key = CounterCaption;
        text.SetArguments(stops);
    }

    /// <summary>"7 / best 5", or "7 / best ≤ 5" where the level's figure is only a count that wins; the counter for a level without a figure.</summary>
    public static void ShowAgainstBest(UILangFormatText text, int stops, LevelSettings? level)
    {
        if (level is not { StepsToSolve: > 0 } settings)
        {
            ShowCounter(text, stops);
            return;
        }
        string best = settings.StepsToSolve.ToString(CultureInfo.InvariantCulture);
        text.key = BestCaption;
        text.SetArguments(stops, settings.StepsToSolveProven ? best : "≤ " + best);
    }
}
