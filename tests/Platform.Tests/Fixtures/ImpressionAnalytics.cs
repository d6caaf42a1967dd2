/*
 * Keeps ad impressions in memory so that a test can read back what was logged. Both overrides turn
 * their arguments into the same record type and append it to one list in call order, stamped with
 * the game time of the call. Neither calls its base method, so logging here does nothing beyond
 * filling the list.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Analytics that keeps every ad impression it is asked to log (both kinds), with all its fields.</summary>
public sealed class ImpressionAnalytics : Analytics
{
    public List<Impression> Impressions { get; } = [];

    public override void LogAdImpression(string eventKey, string platform, string source, string placementID,
        string placementType, double payableAmount, string precision, string networkPlacement, string placement,
        string creativeIdentifier, string calledFrom, string userId, string idfv, string idfa, string isHT,
        string ovImpressionId, int free_space) =>
        Impressions.Add(new Impression(eventKey, platform, source, placementID, placementType, payableAmount, precision,
            networkPlacement, placement, creativeIdentifier, calledFrom, userId, idfv, idfa, isHT, ovImpressionId,
            free_space, Time.GameTime));

    /// <summary>
    /// This call carries no platform or source, so the record gets CustomPlatform and an empty
    /// source; Platform is what tells the two kinds apart in the list.
    /// </summary>
    public override void LogCustomAdImpression(string eventKey, string placementID, string placementType,
        double payableAmount, string precision, string networkPlacement, string placement, string creativeIdentifier,
        string calledFrom, string userId, string idfv, string idfa, string isHT, string ovImpressionId, int free_space) =>
        Impressions.Add(new Impression(eventKey, CustomPlatform, string.Empty, placementID, placementType, payableAmount,
            precision, networkPlacement, placement, creativeIdentifier, calledFrom, userId, idfv, idfa, isHT,
            ovImpressionId, free_space, Time.GameTime));

    /// <summary>The platform an impression logged with fixed mediation values is kept under.</summary>
    public const string CustomPlatform = "(custom)";

    /// <summary>
    /// At is Time.GameTime as read during the logging call. Record equality compares all fields, so
    /// the same impression logged at two times gives unequal records.
    /// </summary>
    public sealed record Impression(string EventKey, string Platform, string Source, string PlacementId,
        string PlacementType, double Amount, string Precision, string NetworkPlacement, string Placement,
        string CreativeId, string CalledFrom, string UserId, string Idfv, string Idfa, string IsHT,
        string ImpressionId, int FreeSpace, float At);
}
