namespace Hexwords.Simulated.Consent;

/// <summary>The app-tracking permission of the other mobile platform.</summary>
public enum TrackingStatus
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
