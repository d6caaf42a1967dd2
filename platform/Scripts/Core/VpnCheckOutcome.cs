namespace OrvantaSDK;

/// <summary>How the VPN and account check ended.</summary>
public enum VpnCheckOutcome
{
    /// <summary>The game API answered that the player is valid, or the check was skipped.</summary>
    Passed,

    /// <summary>The game API answered that the player is not valid: the VPN popup blocks the game.</summary>
    UserNotValid,

    /// <summary>No usable answer (no connection, an error answer, a reply that does not read): an outage.</summary>
    NoAnswer,
}
