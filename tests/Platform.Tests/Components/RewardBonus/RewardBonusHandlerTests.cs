/*
 * Calls RewardBonusHandler directly for its checks and through its descriptor for claims, without
 * the popup's interface. A check needs an API service and opens a popup by sending a request over
 * the UI channel, which ChannelRecorder captures. A claim plays its ad and then passes the outcome
 * to the caller's callback. The private Handler method wires these parts by hand, and the claim
 * tests start the ad service before using it.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Components.RewardBonus;

[Collection("Engine")]
public sealed class RewardBonusHandlerTests
{
    [Fact]
    public async Task Each_check_opens_its_popup_with_the_platforms_amount_and_title()
    {
        using var host = new HeadlessHost();
        // The AdsRig is not started here: offering a bonus depends on the API service, not on an
        // ad being ready.
        var (handler, recorder) = Handler(new AdsRig().Service, Asset.Create<APIService>());

        Assert.True(await handler.CheckInactivityBonus());
        Assert.True(await handler.CheckMidEndSessionsBonus());

        // Requests are kept in the order they were sent, so index 0 belongs to the inactivity
        // check and index 1 to the session check. The differing amounts, 101 and 102, would expose
        // a mix-up.
        var opened = recorder.Requests.OfType<UIEventData>().Select(r => r.AdditionalData).ToList();
        var inactivity = Assert.IsType<UIPopupInactivityBonusPanelData>(opened[0]);
        Assert.Equal((PanelNames.PopupInactivityBonusPanel, "POPUP REWARD BONUS", 101f),
            (inactivity.panelName, inactivity.title, inactivity.coinAmount));
        var session = Assert.IsType<UIPopupMidEndSessionsBonusPanelData>(opened[1]);
        Assert.Equal(("PanelPopupMidEndSessionsBonus", "MID & END SESSIONS BONUS", 102f),
            (session.panelName, session.title, session.coinAmount));
    }

    [Fact]
    public async Task Without_an_api_service_there_is_no_bonus_and_nothing_opens()
    {
        using var host = new HeadlessHost();
        var (handler, recorder) = Handler(new AdsRig().Service, null);

        Assert.False(await handler.CheckInactivityBonus());
        Assert.Empty(recorder.Requests);
    }

    /// <summary>
    /// The first case has a skipped rewarded ad and still pays, because a normal claim goes through
    /// an interstitial. A double claim depends on the rewarded ad: Complete pays and Skip does not.
    /// </summary>
    [Theory]
    [InlineData(false, AdEnding.Skip, true)]
    [InlineData(true, AdEnding.Complete, true)]
    [InlineData(true, AdEnding.Skip, false)]
    public void A_claim_pays_after_its_ad_and_the_descriptor_answers_once_with_the_outcome(bool isDouble,
        AdEnding rewardedEnding, bool paid)
    {
        using var host = new HeadlessHost();
        MediationKit.Script.RewardedEnding = rewardedEnding;
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        var ads = new AdsRig();
        ads.Start(host);
        host.StepSeconds(5);
        var (handler, _) = Handler(ads.Service, Asset.Create<APIService>());
        var answers = new List<bool>();

        // The double claim uses the session bonus and the normal one the inactivity bonus, so both
        // kinds are exercised by one theory.
        if (isDouble)
        {
            handler._RewardBonus!.ClaimMidEndSessionsBonus2X(answers.Add);
        }
        else
        {
            handler._RewardBonus!.ClaimInactivityBonus(answers.Add);
        }

        Assert.True(host.RunUntil(() => answers.Count > 0, 30), "the claim never answered");
        // Two more seconds leave room for a second answer, which would make the list longer than
        // the one expected entry.
        host.StepSeconds(2);
        Assert.Equal([paid], answers);
    }

    [Fact]
    public void A_claim_without_a_running_handler_answers_false_at_once()
    {
        using var host = new HeadlessHost();
        var descriptor = Asset.Create<OrvantaSDK.RewardBonus>();
        var answers = new List<bool>();

        // No frame is stepped, so the false must come inside the call itself. The check below has
        // no callback; it just has to return without throwing.
        descriptor.ClaimInactivityBonus2X(answers.Add);
        descriptor.CheckInactivityBonus();

        Assert.Equal([false], answers);
        Assert.True(descriptor.enabled);
    }

    /// <summary>
    /// Takes a null api for the case without a service. Handler and descriptor are linked both
    /// ways, because tests call the handler directly or reach it through the descriptor.
    /// </summary>
    private static (RewardBonusHandler Handler, ChannelRecorder Recorder) Handler(AdService ads, APIService? api)
    {
        var channel = Asset.Create<UIGameEvent>();
        var descriptor = Asset.Create<OrvantaSDK.RewardBonus>(d => d.componentName = "RewardBonus");
        var handler = new GameObject("RewardBonusHandler").AddComponent<RewardBonusHandler>();
        handler._UIEvent = channel;
        handler._AdService = ads;
        handler._APIService = api;
        handler._RewardBonus = descriptor;
        descriptor.handler = handler;
        return (handler, ChannelRecorder.On(channel));
    }
}
