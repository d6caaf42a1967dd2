namespace Hexwords.Simulated.Ads.AppOpen;

/// <summary>How sure the kit is of a paid value.</summary>
public enum AdValuePrecision
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}
