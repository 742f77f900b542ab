namespace Liftwise.Engine;

/// <summary>The player's answer to the advertising-consent question, as the publishing kit reports it.</summary>
public enum AdConsent
{
    /// <summary>The question has not been asked yet.</summary>
    NotAsked,

    /// <summary>Consent does not apply where the player is.</summary>
    NotApplicable,

    /// <summary>The kit cannot tell.</summary>
    Undetermined,

    /// <summary>The player agreed to non-personalised advertising.</summary>
    NonPersonalized,

    /// <summary>The player agreed to personalised advertising.</summary>
    Personalized,
}
