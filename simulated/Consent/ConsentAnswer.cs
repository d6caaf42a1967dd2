namespace Hexwords.Simulated.Consent;

/// <summary>Who answers the consent banner.</summary>
public enum ConsentAnswer
{
    /// <summary>The banner waits for the player.</summary>
    Player = 0,

    /// <summary>The banner accepts every service by itself on its first frame.</summary>
    AcceptAll = 1,

    /// <summary>The banner denies every service that is not essential by itself on its first frame.</summary>
    DenyAll = 2,
}
