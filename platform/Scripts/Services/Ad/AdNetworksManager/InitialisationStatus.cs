namespace OrvantaSDK.Ads;

/// <summary>Start-up state of the ad manager; it only moves forward.</summary>
public enum InitialisationStatus
{
    NOT_INITIALISED = 0,
    IN_PROGRESS = 1,
    INITIALISED = 2,
}
