/*
 * Runs the inactivity-bonus popup against simulated ads and follows its two checking loops, one
 * for the normal claim's interstitial and one for the double claim's rewarded ad. A loop looks for
 * its ad at once and then every five seconds, and gives up after its fifth check unless the other
 * kind is ready. Tests set readiness on BonusPopupRig, open the popup and step the host to just
 * before or after a check. The claim test goes on to tap the buttons and let the ads play out.
 */
using Hexwords.Simulated.Ads;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Components.RewardBonus;

[Collection("Engine")]
public sealed class BonusPopupTests
{
    /// <summary>
    /// 101.9 shows as 101: the fraction is dropped, not rounded. The payload keeps the full value,
    /// as the last assertion checks.
    /// </summary>
    [Theory]
    [InlineData(101.0f, "101 Coin")]
    [InlineData(101.9f, "101 Coin")]
    [InlineData(7f, "7 Coin")]
    public void The_label_shows_the_bonus_in_whole_coins(float coins, string label)
    {
        using var host = new HeadlessHost();
        var rig = new BonusPopupRig(host) { RewardedReady = true };

        rig.Open(coins);

        Assert.Equal(label, rig.Controller._coinAmountLabel!.Value);
        Assert.Equal(coins, rig.Controller.BonusPanelData!.coinAmount);
    }

    [Fact]
    public void A_payload_of_another_kind_is_refused_with_an_error_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var rig = new BonusPopupRig(host);
        rig.Controller._coinAmountLabel!.Value = "untouched";

        // The payload carries this popup's name, so it reaches the controller, but it is of the
        // other bonus's type.
        rig.Stack.Channel.OpenPanel(new UIPopupMidEndSessionsBonusPanelData { panelName = BonusPopupRig.Name, coinAmount = 5 });

        Assert.Equal("untouched", rig.Controller._coinAmountLabel.Value);
        Assert.Null(rig.Controller.BonusPanelData);
        Assert.True(host.Log.Contains(LogLevel.Error, "Invalid data type passed to UIPopupInactivityBonusPanelController"));
    }

    [Fact]
    public void With_only_the_rewarded_ad_ready_the_interstitial_loop_keeps_checking_without_counting()
    {
        using var host = new HeadlessHost();
        var rig = new BonusPopupRig(host) { RewardedReady = true };

        rig.Open();
        // Sixty seconds is far beyond the 20 s after which a counting loop would have given up.
        host.StepSeconds(60);

        Assert.True(rig.LabelShown);
        Assert.False(rig.LoadingShown);
        Assert.False(rig.ErrorShown);
        Assert.True(rig.Claim.IsLoading);
        Assert.True(BonusPopupRig.Usable(rig.Claim2X));

        // Still checking: the normal claim comes within one interval of its ad being ready.
        rig.InterstitialReady = true;
        // Slightly longer than the five-second interval, so one check falls inside it wherever the
        // loop stands.
        host.StepSeconds(5.1);
        Assert.True(BonusPopupRig.Usable(rig.Claim));
    }

    [Fact]
    public void With_no_ad_ready_each_loop_gives_up_after_its_fifth_check_and_the_error_area_shows()
    {
        using var host = new HeadlessHost();
        var rig = new BonusPopupRig(host);

        rig.Open();
        Assert.True(rig.LoadingShown);
        Assert.False(rig.LabelShown);
        Assert.True(rig.Claim.IsLoading && rig.Claim2X.IsLoading);

        // Checks at 0, 5, 10, 15 and 20 s.
        host.StepSeconds(19.9);
        // Just before the fifth check at 20 s; the step of 0.2 s below crosses it.
        Assert.False(rig.ErrorShown);
        Assert.True(rig.PrizeShown);
        host.StepSeconds(0.2);
        Assert.True(rig.ErrorShown);
        Assert.False(rig.PrizeShown);

        // The loops have ended: an ad that becomes ready later changes nothing.
        rig.RewardedReady = true;
        host.StepSeconds(10);
        // Ten seconds would hold two more checks if the loop were still running. Having no ad is
        // an expected outcome, so no error is logged either.
        Assert.True(rig.Claim2X.IsLoading);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_claim_that_did_not_pay_brings_both_buttons_back_and_one_that_paid_closes_this_popup_only()
    {
        using var host = new HeadlessHost();
        var rig = new BonusPopupRig(host) { InterstitialReady = true, RewardedReady = true };
        rig.Open();
        // One frame lets the first checks run; both ads are ready, so both buttons become usable
        // without waiting for an interval.
        host.Step();
        Assert.True(BonusPopupRig.Usable(rig.Claim) && BonusPopupRig.Usable(rig.Claim2X));

        // The simulated rewarded ad is closed before its reward: no bonus, and both claims can be used again.
        MediationKit.Script.RewardedEnding = AdEnding.Skip;
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        host.Tap(rig.Claim2X.GameObject);
        // The tap blocks the button at once, which keeps a second tap from starting another claim
        // while the ad plays.
        Assert.False(rig.Claim2X.button!.Interactable);
        Assert.True(host.RunUntil(() => BonusPopupRig.Usable(rig.Claim2X), 30), "the double claim never came back");
        Assert.True(BonusPopupRig.Usable(rig.Claim));
        // An unpaid claim leaves the popup open so that the player can try again.
        Assert.Equal([BonusPopupRig.Name], rig.Stack.Open);

        // The normal claim pays (the interstitial step always passes); another panel opened on top stays.
        rig.Stack.Channel.OpenPanel("Other");
        // With "Other" on top, closing whatever lies uppermost would remove the wrong panel; the
        // final list shows that the popup is closed by name.
        host.Step();
        host.Tap(rig.Claim.GameObject);
        Assert.True(host.RunUntil(() => !rig.Stack.Open.Contains(BonusPopupRig.Name), 30), "the popup did not close");
        Assert.Equal(["Other"], rig.Stack.Open);
    }

    [Fact]
    public void Checking_again_ends_the_earlier_loops_so_their_checks_are_not_counted_twice()
    {
        using var host = new HeadlessHost();
        var rig = new BonusPopupRig(host);
        rig.Open();

        // Two empty checks each (0 and 5 s), then the popup is given its payload again at 7 s.
        host.StepSeconds(7);
        // The same payload is given again without closing the popup, so nothing but Init itself
        // can end the earlier loops.
        rig.Controller.Init(rig.Controller.BonusPanelData);
        var restarted = Hexwords.Engine.Time.UnscaledTime;

        // Five checks of the new loops take 20 s; the first start's loops, still counting, would cut that to 10.
        Assert.True(host.RunUntil(() => rig.ErrorShown, 40));
        // New checks fall at 7, 12, 17, 22 and 27 s. Old ones at 10 and 15 s, added to the same
        // count, would make the check at 17 s the fifth, ten seconds after the restart.
        Assert.InRange(Hexwords.Engine.Time.UnscaledTime - restarted, 19.8f, 20.5f);
    }

    [Fact]
    public void Disabling_the_popup_ends_its_loops_quietly_and_a_reopened_one_checks_afresh()
    {
        using var host = new HeadlessHost();
        var rig = new BonusPopupRig(host);
        rig.Open();
        host.StepSeconds(3);

        rig.Stack.Channel.ClosePanel(BonusPopupRig.Name);
        // Runs past 20 s, where a surviving loop would have given up, so that any message it wrote
        // would be in the log.
        host.StepSeconds(30);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains(
            UIPopupBonusPanelControllerBase<UIPopupInactivityBonusPanelData>.LogPrefix, StringComparison.Ordinal));
        Assert.Empty(host.Log.Errors);

        rig.RewardedReady = true;
        rig.Open();
        host.Step();
        // The reopened popup finds the ad on its first check; neither the old count nor an old
        // error state may carry over.
        Assert.True(BonusPopupRig.Usable(rig.Claim2X));
        Assert.False(rig.ErrorShown);
    }
}
