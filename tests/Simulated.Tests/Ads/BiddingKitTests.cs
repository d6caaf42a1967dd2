/*
 * Checks that a bid request answers through exactly one of its two callbacks, on a later frame,
 * with the outcome scripted for its slot in AdKitRegistry. The kit must be initialized first,
 * otherwise the request ends in an error.
 */
using Hexwords.Simulated.Ads.Bidding;
using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Tests.Ads;

[Collection("Engine")]
public sealed class BiddingKitTests
{
    private const string Slot = "inter-slot";

    [Theory]
    [InlineData("ok", "bid:inter-slot:320x480:1")]
    [InlineData("fail", "error:204:No bid")]
    [InlineData("never", "")]
    public void ABidRequestAnswersOnceOnALaterFrameAsItsSlotIsScripted(string outcome, string expected)
    {
        using var host = new HeadlessHost();
        BiddingKit.Initialize("app-id");
        // The script must be in place before Load. An outcome of Never calls neither callback, so
        // the joined answers stay empty.
        AdKitRegistry.Unit(Slot).Loads(outcome switch
        {
            "fail" => AdOutcome.Fail("No bid"),
            "never" => AdOutcome.Never,
            _ => AdOutcome.Ok,
        });
        var answers = new List<string>();
        var request = new BidRequest(BidFormat.Video, 320, 480, Slot).SetNetworkInfo(BidNetworkInfo.Mediation);

        request.Load(response => answers.Add(response.Data), error => answers.Add("error:" + error.Code + ":" + error.Message));
        Assert.Empty(answers);
        host.StepSeconds(1);

        Assert.Equal(expected, string.Join(",", answers));
        var call = Assert.Single(AdKitRegistry.Calls.Of("LoadBid"));
        // The logged detail joins format and size, here Video and 320x480.
        Assert.Equal((BiddingKit.KitName, Slot, "Video 320x480"), (call.Kit, call.Unit, call.Detail));
    }

    [Fact]
    public void ABidBeforeTheKitIsStartedFails()
    {
        using var host = new HeadlessHost();
        BidError? error = null;

        // Initialize is deliberately not called, so the error callback has to run.
        new BidRequest(BidFormat.Video, 320, 480, Slot).Load(_ => { }, e => error = e);
        host.Step();

        Assert.Equal(BidError.NotInitialized, error?.Code);
    }
}
