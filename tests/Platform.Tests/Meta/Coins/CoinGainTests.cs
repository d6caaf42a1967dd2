/*
 * Sends balances through CoinPanelsRig and follows two displays of the same gain, reading their
 * figures from the shared number manager. The widget's label goes from Hidden through Showing,
 * Visible and Hiding back to Hidden, and its main figure changes at the end of that round. The
 * coin bar has no such states: it sums gains and takes the balance once 2 s pass without a new
 * one. Tests of the widget call UntilSlidIn first, so that its slide-in does not mix with the
 * label's timing.
 */
using OrvantaSDK;
using static OrvantaSDK.UIPanelWidgetController;

namespace Hexwords.Platform.Tests.Meta.Coins;

/// <summary>The coins just added: the widget's rising label and the coin bar's gain figure, and full 64-bit balances.</summary>
[Collection("Engine")]
public sealed class CoinGainTests
{
    /// <summary>
    /// The bar and the widget have separate entries in the number manager, so one can still show
    /// the old balance while the other has moved on.
    /// </summary>
    private const string WidgetCoin = UIPanelWidgetController.NUMBER_KEY_COIN;
    private const string WidgetGain = UIPanelWidgetController.NUMBER_KEY_NEW_COIN;
    private const string BarCoin = UIPanelTopUIController.NUMBER_KEY_COIN;
    private const string BarGain = UIPanelTopUIController.NUMBER_KEY_NEW_COIN;

    [Fact]
    public void TheWidgetsLabelRisesHoldsTwoSecondsAndSinks_ThenTheMainFigureTakesTheBalance()
    {
        using var rig = new CoinPanelsRig();
        rig.UntilSlidIn();
        Assert.Equal(60f, rig.GainLabel.AnchoredPosition.Y);

        rig.Balance(600, 100);
        Assert.Equal(CoinLabelState.Showing, rig.Widget.LabelState);
        Assert.Equal(100L, rig.Figure(WidgetGain));
        rig.Host.StepSeconds(0.15);
        // Halfway through a rise of about 0.3 s from 60 to 120, the label should be near 90.
        Assert.InRange(rig.GainLabel.AnchoredPosition.Y, 80f, 100f);
        rig.Host.StepSeconds(0.2);
        Assert.Equal(CoinLabelState.Visible, rig.Widget.LabelState);
        Assert.Equal(120f, rig.GainLabel.AnchoredPosition.Y);
        rig.Host.StepSeconds(1.9);
        Assert.Equal(CoinLabelState.Visible, rig.Widget.LabelState);
        rig.Host.StepSeconds(0.2);
        Assert.Equal(CoinLabelState.Hiding, rig.Widget.LabelState);
        // The label is already sinking, yet the balance waits until it is hidden.
        Assert.Equal(0L, rig.Figure(WidgetCoin));
        rig.Host.StepSeconds(0.35);

        Assert.Equal(CoinLabelState.Hidden, rig.Widget.LabelState);
        Assert.Equal(60f, rig.GainLabel.AnchoredPosition.Y);
        Assert.Equal(600L, rig.Figure(WidgetCoin));
    }

    [Fact]
    public void AGainWhileVisibleRestartsTheHold_AGainWhileSinkingRisesAgainFromTheLowPlace()
    {
        using var rig = new CoinPanelsRig();
        rig.UntilSlidIn();
        rig.Balance(100, 100);
        rig.Host.StepSeconds(1.3);
        Assert.Equal(CoinLabelState.Visible, rig.Widget.LabelState);

        rig.Balance(150, 50);
        // The gains add up, 100 + 50, because the first label has not gone yet.
        Assert.Equal(150L, rig.Figure(WidgetGain));
        // The first hold had about 1 s left, so still being visible after 1.9 s shows that the
        // hold began anew.
        rig.Host.StepSeconds(1.9);
        Assert.Equal(CoinLabelState.Visible, rig.Widget.LabelState);
        rig.Host.StepSeconds(0.2);
        Assert.Equal(CoinLabelState.Hiding, rig.Widget.LabelState);
        rig.Host.StepSeconds(0.1);

        rig.Balance(175, 25);
        Assert.Equal(CoinLabelState.Showing, rig.Widget.LabelState);
        Assert.Equal(60f, rig.GainLabel.AnchoredPosition.Y);
        Assert.Equal(175L, rig.Figure(WidgetGain));
        // The broken-off sinking never handed its balance over, so the main figure still shows 0
        // and the sum grows to 175.
        Assert.Equal(0L, rig.Figure(WidgetCoin));
        // Rise, hold and sinking take about 0.3 + 2 + 0.3 = 2.6 s, just within this wait of 2.65
        // s.
        rig.Host.StepSeconds(2.3 + 0.35);
        Assert.Equal(CoinLabelState.Hidden, rig.Widget.LabelState);
        Assert.Equal(175L, rig.Figure(WidgetCoin));
        Assert.Equal(1f, rig.GainLabel.LocalScale.X);
    }

    [Fact]
    public void ABalanceWithNothingAddedUpdatesBothMainFiguresAtOnce()
    {
        using var rig = new CoinPanelsRig();
        rig.UntilSlidIn();

        // With no gain there is no label to wait for, so the figures are checked without a step in
        // between.
        rig.Balance(420, 0);

        Assert.Equal(CoinLabelState.Hidden, rig.Widget.LabelState);
        Assert.Equal(420L, rig.Figure(WidgetCoin));
        Assert.Equal(420L, rig.Figure(BarCoin));
        Assert.False(rig.Bar._newCoinAmountLabel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBarSumsGainsArrivingWithinTwoSecondsAndTakesTheBalanceTwoSecondsAfterTheLast()
    {
        using var rig = new CoinPanelsRig();

        rig.Balance(110, 10);
        Assert.Equal(10L, rig.Figure(BarGain));
        Assert.True(rig.Bar._newCoinAmountLabel!.GameObject.ActiveSelf);
        rig.Host.StepSeconds(1);
        rig.Balance(130, 20);
        Assert.Equal(30L, rig.Figure(BarGain));
        // 2.9 s after the first gain but 1.9 s after the second: the balance waits for the later
        // one.
        rig.Host.StepSeconds(1.9);
        Assert.Equal(0L, rig.Figure(BarCoin));
        rig.Host.StepSeconds(0.2);

        Assert.Equal(130L, rig.Figure(BarCoin));
        Assert.False(rig.Bar._newCoinAmountLabel.GameObject.ActiveSelf);
        rig.Balance(135, 5);
        // The earlier 30 was settled with the balance, so the new sum starts at 5, not 35.
        Assert.Equal(5L, rig.Figure(BarGain));
    }

    [Fact]
    public void ABalanceOfThreeBillionStaysThreeBillionInTheBarAndTheWidget()
    {
        using var rig = new CoinPanelsRig();
        rig.UntilSlidIn();

        // Both amounts exceed int.MaxValue (2,147,483,647), so a cast to int anywhere on the way
        // would show here.
        rig.Balance(3_000_000_000, 2_500_000_000);
        Assert.Equal(2_500_000_000L, rig.Figure(WidgetGain));
        Assert.Equal(2_500_000_000L, rig.Figure(BarGain));
        rig.Host.StepSeconds(3);

        Assert.Equal(3_000_000_000L, rig.Figure(WidgetCoin));
        Assert.Equal(3_000_000_000L, rig.Figure(BarCoin));
        // Three billion has ten digits: a limit of 6 shortens it, a limit of 10 writes it in full.
        Assert.Equal("3.00B", Brindlewood.BWUINumberFormatter.FormatNumber(rig.Numbers.GetNumber(BarCoin)!.amount, 6));
        Assert.Equal("3,000,000,000", Brindlewood.BWUINumberFormatter.FormatNumber(rig.Numbers.GetNumber(WidgetCoin)!.amount, 10));
    }
}
