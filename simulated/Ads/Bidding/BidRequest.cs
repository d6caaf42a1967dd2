using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads.Bidding;

/// <summary>
/// One bid request of the simulated bidding kit: a format and size for a slot. Each <see cref="Load"/> answers
/// once, success or failure, after the kit's latency (a slot scripted to never answer gives neither). Main thread.
/// </summary>
public sealed class BidRequest(BidFormat format, int width, int height, string slotId)
{
    public BidFormat Format { get; } = format;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public string SlotId { get; } = slotId ?? string.Empty;

    public BidNetworkInfo? NetworkInfo { get; private set; }

    /// <summary>Bid requests sent so far.</summary>
    public int Loads { get; private set; }

    public BidRequest SetNetworkInfo(BidNetworkInfo networkInfo)
    {
        NetworkInfo = networkInfo;
        return this;
    }

    /// <summary>Sends the request; exactly one of the callbacks runs later, unless the slot never answers.</summary>
    public void Load(Action<BidResponse> onSuccess, Action<BidError> onFailure)
    {
        Loads++;
        BiddingKit.Record("LoadBid", SlotId, $"{Format} {Width}x{Height}");
        var outcome = AdKitRegistry.NextLoad(SlotId, BiddingKit.Script.Fill ? AdOutcome.Ok : AdOutcome.Fail("No bid"));
        if (outcome.Kind == AdOutcomeKind.Never)
        {
            return;
        }

        int attempt = Loads;
        KitDelay.Run(AdKitRegistry.LoadLatency(SlotId, BiddingKit.Script.LatencySeconds), () =>
        {
            if (!BiddingKit.IsInitialized)
            {
                onFailure?.Invoke(new BidError(BidError.NotInitialized, "The bidding kit is not initialized"));
            }
            else if (outcome.Fills)
            {
                onSuccess?.Invoke(new BidResponse(SlotId, $"bid:{SlotId}:{Width}x{Height}:{attempt}"));
            }
            else
            {
                onFailure?.Invoke(new BidError(BidError.NoBid, outcome.Message ?? "No bid"));
            }
        });
    }
}
