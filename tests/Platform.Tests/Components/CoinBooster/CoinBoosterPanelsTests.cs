/*
 * Checks the coin booster's panel and its icon: what they show with and without a running booster,
 * when the panel closes, and what a rewarded ad leads to. The panel tests build a
 * `PlatformBoosterRig` on a headless host and call `Start()` first, since the descriptor ignores
 * `StartBoost` until it has a handler. They then open the panel through the stack's channel and
 * step two frames before reading its objects. The icon test needs no rig and feeds `SetData`
 * directly.
 */
using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Components.CoinBooster;

[Collection("Engine")]
public sealed class CoinBoosterPanelsTests
{
    private const string BoosterPanel = UIPanelCoinBoosterPanelData.PanelName;

    /// <summary>
    /// The other popup is opened second so that it lies on top when the 3 s run out. The panel has
    /// to close itself by name; closing whatever is uppermost would take the wrong one away.
    /// </summary>
    [Fact]
    public void The_panel_opened_during_a_booster_closes_itself_after_3_s_and_leaves_a_panel_opened_over_it()
    {
        using var host = new HeadlessHost();
        var rig = new PlatformBoosterRig(host);
        rig.Start();
        rig.Booster.StartBoost();
        rig.Stack.Channel.OpenPanel(BoosterPanel);
        host.Step(2);
        rig.Stack.Channel.OpenPanel(PlatformBoosterRig.Other);
        host.Step(2);
        Assert.Equal([BoosterPanel, PlatformBoosterRig.Other], rig.Stack.Open);
        Assert.False(rig.Panel._inactiveObject!.ActiveSelf);
        // A running booster enlarges the icon from its base scale of 2.2 by half, to 3.3.
        Assert.Equal(2.2f * 1.5f, rig.Panel._iconObject!.Transform.LocalScale.X, 3);

        // The two waits, 2.9 s and 0.2 s, bracket the 3 s: the panel must still be open after the
        // first and gone after the second.
        host.StepSeconds(2.9);
        Assert.Contains(BoosterPanel, rig.Stack.Open);
        host.StepSeconds(0.2);

        Assert.Equal([PlatformBoosterRig.Other], rig.Stack.Open);
        Assert.True(host.Log.Contains(LogLevel.Info, "3 seconds passed - auto close panel"));
    }

    [Fact]
    public void The_panel_opened_without_a_booster_offers_one_and_shows_its_close_button_after_3_s()
    {
        using var host = new HeadlessHost();
        var rig = new PlatformBoosterRig(host);
        rig.Start();

        rig.Stack.Channel.OpenPanel(BoosterPanel);
        host.Step(2);

        Assert.True(rig.Panel._inactiveObject!.ActiveSelf);
        Assert.False(rig.Panel._btnClose!.ActiveSelf);
        Assert.Equal(2.2f, rig.Panel._iconObject!.Transform.LocalScale.X, 3);
        host.StepSeconds(3);
        Assert.True(rig.Panel._btnClose.ActiveSelf);
        Assert.True(host.Log.Contains(LogLevel.Info, "Close button is now visible after 3 seconds"));
        // Without a booster the 3 s only reveal the close button. Five more seconds prove that the
        // panel does not close by itself.
        host.StepSeconds(5);
        Assert.Equal([BoosterPanel], rig.Stack.Open);
    }

    [Theory]
    [InlineData(AdEnding.Complete, true)]
    [InlineData(AdEnding.Skip, false)]
    public void The_watch_ad_button_starts_a_booster_only_for_an_earned_reward(AdEnding ending, bool boosted)
    {
        using var host = new HeadlessHost();
        // Set before the ad is shown, so that it ends as the row says: `Complete` earns the reward
        // and `Skip` does not.
        MediationKit.Script.RewardedEnding = ending;
        var ads = new Fixtures.AdsRig();
        ads.Start(host);
        host.StepSeconds(5);
        var rig = new PlatformBoosterRig(host);
        rig.Panel._adService = ads.Service;
        rig.Start();
        rig.Stack.Channel.OpenPanel(BoosterPanel);
        host.Step(2);

        rig.Panel.OnButtonClick();
        Assert.Equal("orvMetaBooster", AdKitRegistry.Calls.Of("ShowRewardedAd")[^1].Detail);
        host.StepSeconds(10);

        Assert.Equal(boosted, rig.Booster.IsBoostActive);
        Assert.Equal(!boosted, rig.Panel._inactiveObject!.ActiveSelf);
        // A booster lasts 18 s and only 10 s have passed, so a single "start" is expected and no
        // "finish" yet.
        Assert.Equal(boosted ? 1 : 0, rig.Client.Sessions.Count());
    }

    /// <summary>
    /// Names are matched without regard to case. One that is not known falls back to the bottom or
    /// the right: "under" gives y = 0 and "centre" gives x = 1.
    /// </summary>
    [Theory]
    [InlineData("MIDDLE", "Center", 0.5f, 0.5f)]
    [InlineData("top", "LEFT", 0f, 1f)]
    [InlineData("under", "centre", 1f, 0f)]
    public void The_icon_sits_at_the_anchor_its_descriptor_names_in_any_case(string vertical, string horizontal,
        float x, float y)
    {
        using var host = new HeadlessHost();
        var icon = UIObject.Create("PanelCoinBoosterIcon").GameObject.AddComponent<UIPanelCoinBoosterIcon>();
        // Assigned before `SetData`, which places this button's rectangle.
        icon._button = UIObject.Create("Button", icon.Transform).GameObject.AddComponent<Button>();

        icon.SetData(new UIPanelCoinBoosterIconPanelData
        {
            offset = new Vector2(-12f, 30f),
            verticalPosition = CoinBoosterHandler.VerticalOf(vertical),
            horizontalPosition = CoinBoosterHandler.HorizontalOf(horizontal),
        });

        var rect = UIObject.EnsureRect(icon._button.GameObject);
        // Pivot and both anchors share one point, so the offset is measured from that corner or
        // centre of the parent and the button is not stretched.
        Assert.Equal((new Vector2(x, y), new Vector2(x, y), new Vector2(x, y)), (rect.Pivot, rect.AnchorMin, rect.AnchorMax));
        Assert.Equal(new Vector2(-12f, 30f), rect.AnchoredPosition);
    }
}
