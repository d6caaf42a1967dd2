/*
 * Tests purchases in a simulated store on a headless host. Products and the manner of answering
 * are set on the static Script, and Purchase takes a product id and a callback that gets the
 * result. The answer comes either from a button on the store's sheet or from the script after a
 * latency, and the host must be stepped for it to arrive. Only one purchase can be under way at a
 * time.
 */
using Hexwords.Simulated.Store;

namespace Hexwords.Simulated.Tests.Store;

[Collection("Engine")]
public sealed class SimulatedStoreTests
{
    [Theory]
    [InlineData("Buy", StorePurchaseOutcome.Purchased, "")]
    [InlineData("Cancel", StorePurchaseOutcome.Cancelled, "The purchase was cancelled.")]
    [InlineData("Fail", StorePurchaseOutcome.Failed, "The payment was declined.")]
    public void TheSheetShowsTitleAndPriceAndItsButtonsEndThePurchase(string press, StorePurchaseOutcome outcome,
        string message)
    {
        using var host = new HeadlessHost();
        // Script.Answer is left alone here, so the sheet and its buttons are what a purchase meets
        // by default.
        SimulatedStore.Script.Products.Add(new StoreProduct("coins_500", "500 coins", "$1.99"));
        var results = new List<StorePurchaseResult>();
        SimulatedStore.Purchase("coins_500", results.Add);
        host.Step();
        Assert.NotNull(host.Ui.FindText("500 coins"));
        Assert.NotNull(host.Ui.FindText("$1.99"));

        host.Tap(press);
        // The tap only decides the outcome; the callback runs on the next step, not inside the
        // button's click.
        Assert.Empty(results);
        host.Step();

        Assert.Equal([new StorePurchaseResult("coins_500", outcome, message)], results);
        Assert.False(SimulatedStore.IsPurchasing);
        Assert.Null(SimulatedStore.Sheet);
    }

    [Fact]
    public void ASecondPurchaseOrAnUnknownProductFailsWithoutASecondSheet()
    {
        using var host = new HeadlessHost();
        SimulatedStore.Script.Products.Add(new StoreProduct("coins_500", "500 coins", "$1.99"));
        SimulatedStore.Script.Answer = StoreAnswer.Player;
        var results = new List<StorePurchaseResult>();
        // All three calls come before any step. The first takes the sheet and stays pending, the
        // second is refused because of it, and the third names a product that was never added.
        SimulatedStore.Purchase("coins_500", results.Add);
        SimulatedStore.Purchase("coins_500", results.Add);
        SimulatedStore.Purchase("nope", results.Add);
        host.Step();

        Assert.Equal(
            [StorePurchaseOutcome.Failed, StorePurchaseOutcome.Failed],
            results.Select(result => result.Outcome));
        Assert.Single(host.Ui.FindAllByName(StoreSheetOverlay.ObjectName));
        // The two refusals must not end the first purchase, which has had no answer and so gives
        // no third result.
        Assert.True(SimulatedStore.IsPurchasing);
    }

    [Fact]
    public void TheResultFollowsTheScriptedAnswerAfterTheLatency()
    {
        using var host = new HeadlessHost();
        SimulatedStore.Script.Products.Add(new StoreProduct("pack", "Pack", "$4.99"));
        SimulatedStore.Script.Answer = StoreAnswer.Buy;
        SimulatedStore.Script.LatencySeconds = 2;
        var results = new List<StorePurchaseResult>();
        SimulatedStore.Purchase("pack", results.Add);

        host.StepSeconds(1.9);
        // 1.9 s is still short of the 2 s latency; the next 0.2 s brings the clock to 2.1 s and
        // the result with it.
        Assert.Empty(results);
        host.StepSeconds(0.2);

        Assert.Equal(StorePurchaseOutcome.Purchased, Assert.Single(results).Outcome);
    }
}
