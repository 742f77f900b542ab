/*
 * Holds the legal pages as ready-broken lines, which HouseAdRenderer draws one below the other,
 * the first in darker ink. Nothing wraps: a long line is shrunk to the card's width, and an eighth
 * would run into the close button.
 */
namespace Liftwise.Desktop.Ads;

/// <summary>The house publisher's legal pages, short enough for one card each.</summary>
public static class HouseAdTexts
{
    public static readonly IReadOnlyList<string> TermsOfUse =
    [
        "Liftwise is free to play, as it is.",
        "The ads are house ads of the game itself;",
        "a reward is paid only for an ad watched to the end.",
        "Coins have no value outside the game.",
        "Play fair, and have fun sorting.",
    ];

    public static readonly IReadOnlyList<string> PrivacyPolicy =
    [
        "Liftwise sends nothing anywhere.",
        "Progress, settings, the log and the analytics",
        "journal stay in the game's data folder",
        "on this computer. Delete that folder",
        "to remove every trace of the game.",
    ];
}
