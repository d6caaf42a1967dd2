namespace Hexwords.Simulated.Ads.Bidding;

/// <summary>A won bid: the slot and the response data that the mediation kit's adapter reads.</summary>
public sealed record BidResponse(string SlotId, string Data);
