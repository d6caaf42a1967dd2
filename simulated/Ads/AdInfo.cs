namespace Hexwords.Simulated.Ads;

/// <summary>The kit's description of one ad, handed to every callback about it.</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeIdentifier,
    double Revenue,
    string RevenuePrecision);
