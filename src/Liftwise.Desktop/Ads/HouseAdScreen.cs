namespace Liftwise.Desktop.Ads;

/// <summary>What the house-ad kit shows over the game.</summary>
public enum HouseAdScreen
{
    None,
    Interstitial,
    Rewarded,
    RateUs,
    PrivacySettings,
    TermsOfUse,
    PrivacyPolicy,
}
