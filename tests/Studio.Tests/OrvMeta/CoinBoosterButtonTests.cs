/*
 * Checks when the booster button shows, what it says and how it reacts to a running booster, an
 * ad, a popup, a mute and a click. The rig supplies the configured handler and layer, and
 * BoosterTemplates.Button supplies the button. The tests let the host run two frames after a
 * change before they read visible, because the button follows the shared state frame by frame.
 * Tests that open the offer file the popup templates first.
 */
using HalvineSDK.OrvMeta;
using HalvineSDK.Variables;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class CoinBoosterButtonTests
{
    [Fact]
    public void The_button_counts_a_booster_down_freezes_under_an_ad_pulses_once_near_its_end_then_says_boost_coins()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        // The second number is the booster's length, here 30 s; the times below count down from
        // it.
        rig.Configured(host, "30,30");
        var button = BoosterTemplates.Button();
        host.Step(2);
        Assert.True(button.visible);
        Assert.Equal("Boost coins", button._timerText!.Value);

        rig.Handler.AddBoosterData();
        // 30 s less 4.3 s leaves 25.7 s, shown as 0:25.
        host.StepSeconds(4.3);
        Assert.Equal("0:25", button._timerText.Value);
        Assert.True(button._arrow!.Enabled);

        // The ad callbacks are called directly, so the freeze is tested without a simulated ad.
        // The 6 s under the ad don't count: 25.7 s are left before and after it, and 25.6 s after
        // the next 0.1 s.
        rig.Handler.OnAdsDisplayed(MetaLayerRig.InterUnit, null!);
        host.StepSeconds(6);
        Assert.Equal("0:25", button._timerText.Value);
        rig.Handler.OnAdHidden(MetaLayerRig.InterUnit, null!);
        host.StepSeconds(0.1);
        Assert.Equal("0:25", button._timerText.Value);

        // 25.6 s less 15.5 s leaves 10.1 s, just above the last ten seconds in which the button
        // blinks. The next 0.3 s bring it to 9.8 s and start the pulse.
        host.StepSeconds(15.5);
        Assert.False(button.blinks);
        host.StepSeconds(0.3);
        Assert.True(button.blinks);
        Assert.True(State(button, "Pulse"));
        host.StepSeconds(1);
        Assert.True(State(button, "Pulse"));
        // The pulse clip lasts 0.2 s, so a second later a single run is long finished. A restart
        // would have put the time back towards zero.
        Assert.True(button._animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 0.99f, "the pulse played again");

        // The layer ends the booster and fetches the configuration again; the button comes back with it.
        Assert.True(host.RunUntil(() => rig.Handler.CoinBoosterData == null, 12));
        Assert.True(host.RunUntil(() => rig.Handler.IsReady, 30));
        host.Step(2);
        Assert.True(button.visible);
        Assert.Equal("Boost coins", button._timerText.Value);
        Assert.False(button.blinks);
        Assert.False(button._arrow.Enabled);
    }

    [Fact]
    public void The_button_hides_while_a_booster_popup_is_open_or_it_is_muted_and_shows_without_them()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        rig.RewardedLoaded(host);
        var mute = Asset.Create<BoolVariable>();
        // The mute variable is handed over through the hook, so the button has it when it wakes.
        var button = BoosterTemplates.Button(b => b.muteOvBooster = mute);
        host.Step(2);
        Assert.True(button.visible);
        Assert.True(State(button, "Show"));

        rig.Layer.ShowBoosterPopup();
        host.Step(2);
        Assert.False(button.visible);
        Assert.True(State(button, "Hide"));
        // The decline clears the popup's active flag, and the button returns by itself with no
        // call made on it.
        rig.Layer.CoinBoosterPopup.OnRejected();
        host.Step(2);
        Assert.True(button.visible);

        mute.Value = true;
        host.Step(2);
        Assert.False(button.visible);
    }

    /// <summary>
    /// A zero in either place, or an empty reply, switches the booster off.
    /// </summary>
    [Theory]
    [InlineData("0,120")]
    [InlineData("30,0")]
    [InlineData("")]
    public void A_booster_switched_off_by_its_configuration_keeps_the_button_closed(string parameters)
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host, parameters);
        // The rewarded ad is loaded, so a missing ad can't be the reason why the button stays
        // closed.
        rig.RewardedLoaded(host);

        var button = BoosterTemplates.Button();
        host.Step(2);

        Assert.False(button.visible);
        Assert.False(button.WantsToOpen());
    }

    [Fact]
    public void A_click_opens_the_offer_and_every_open_condition_must_hold()
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        rig.RewardedLoaded(host);
        var button = BoosterTemplates.Button();
        host.Step(2);
        bool allowed = false;
        Func<bool> condition = () => allowed;
        button.RegisterOpenCondition(condition);
        // The same delegate is registered twice on purpose: the list keeps duplicates, and both
        // entries must return true.
        button.RegisterOpenCondition(condition);
        Assert.Equal(2, button._openConditions.Count);
        Assert.False(button.WantsToOpen());
        allowed = true;
        Assert.True(button.WantsToOpen());

        button._button!.OnClick.Invoke();

        Assert.True(CoinBoosterPopup.IsActive);
        button.GameObject.SetActive(false);
        // Switching the button off removes one of the two equal conditions and empties the list of
        // click handlers.
        Assert.Equal([condition], button._openConditions);
        Assert.Empty(button._onClick);
    }

    /// <summary>
    /// The option is set before the button wakes. A draggable one gets its Draggable then, which
    /// moves the view and not the holder and has a canvas to work in.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_draggable_button_gets_a_drag_that_moves_its_view_and_a_fixed_one_none(bool dragable)
    {
        using var host = new HeadlessHost();
        var button = BoosterTemplates.Button(b => b._dragable = dragable);

        var drag = button.GetComponent<Draggable>();

        Assert.Equal(dragable, drag != null);
        if (drag != null)
        {
            Assert.Same(button._mainView, drag.movedRect);
            Assert.NotNull(drag.canvas);
        }
    }

    private static bool State(CoinBoosterButton button, string name) =>
        button._animator!.GetCurrentAnimatorStateInfo(0).IsName(name);
}
