namespace Hexwords.Simulated.Ads.Bidding;

/// <summary>The bidding kit's descriptor of the mediation network its bids are meant for.</summary>
public sealed record BidNetworkInfo(string NetworkName)
{
    /// <summary>The descriptor of the simulated mediation kit.</summary>
    public static BidNetworkInfo Mediation { get; } = new(MediationKit.NetworkName);
}
