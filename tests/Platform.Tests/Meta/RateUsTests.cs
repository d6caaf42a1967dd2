/*
 * Runs the rating prompt against a simulated store review, with the player's state kept in Prefs.
 * Readiness depends on three things: the stored draw against the percentage, the seconds passed,
 * and whether the player was asked before. Start builds the meta root around a RateUs descriptor,
 * and tests reach the handler through GetHandler. The host must exist first, and Prefs values or
 * scripted errors are set before Start so that the handler meets them from the beginning.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Api;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Review;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta;

[Collection("Engine")]
public sealed class RateUsTests
{
    /// <summary>
    /// The limit is inclusive: a draw of 40 is in at 40 percent and 41 is out. As draws run from 1
    /// to 99, 0 percent admits nobody and 99 everybody, which is why other tests use 99 to take
    /// chance out.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(40, 40, true)]
    [InlineData(40, 41, false)]
    [InlineData(99, 99, true)]
    public void ThePlayerIsInTheAudienceWhenTheStoredDrawIsAtMostThePercentage(int percentage, int draw, bool ready)
    {
        using var host = new HeadlessHost();
        // Stored ahead of Start, so the handler uses this draw instead of making one.
        Prefs.SetInt(RateUsHandler.KEY_PERCENT, draw);
        var rateUs = Start(host, d => d.userPercentage = percentage);

        Assert.Equal(ready, rateUs.GetHandler()!.IsReady);
    }

    [Fact]
    public void TheDrawIsMadeOnceAndKept()
    {
        using var host = new HeadlessHost();
        var rateUs = Start(host, d => d.userPercentage = 50);

        int draw = rateUs.GetHandler()!.userRateUsPercent;

        Assert.InRange(draw, 1, 99);
        Assert.Equal(draw, Prefs.GetInt(RateUsHandler.KEY_PERCENT, 0));
        // Read a second time to show that the handler does not draw again.
        Assert.Equal(draw, rateUs.GetHandler()!.userRateUsPercent);
    }

    [Fact]
    public void ThePromptIsNotReadyUntilItsSecondsHavePassed()
    {
        using var host = new HeadlessHost();
        var rateUs = Start(host, d =>
        {
            d.userPercentage = 99;
            d.showAfterSeconds = 120;
        });

        // The first wait stops 1.1 s short of the 120, and the two together make exactly 120.0.
        host.StepSeconds(118.9);
        Assert.False(rateUs.GetHandler()!.IsReady);
        host.StepSeconds(1.1);
        Assert.True(rateUs.GetHandler()!.IsReady);
    }

    [Fact]
    public void ShowReviewNowOpensTheReviewDialogOnceAndThenTheStorePage()
    {
        using var host = new HeadlessHost();
        var rateUs = Start(host, d => d.userPercentage = 99);

        rateUs.ShowReviewNow();
        host.Step(2);
        Assert.NotNull(SimulatedReview.Dialog);
        // The mark is set as soon as the dialog is up, before any rating is given.
        Assert.Equal(1, Prefs.GetInt(RateUsHandler.KEY_ALREADY_RATED, 0));
        host.Tap("Rate 5");
        host.Tap("Submit");
        Assert.Equal([5], SimulatedReview.Ratings);

        // The player is now marked, so the same call leads to the store page instead of a second
        // dialog.
        rateUs.ShowReviewNow();
        host.Step(2);
        Assert.Null(SimulatedReview.Dialog);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.halvine.hexwords"], Application.OpenedUrls);
    }

    [Fact]
    public void OnceThePlayerWasAskedThePromptIsNoLongerReadyAndTheGuardedPromptDoesNothing()
    {
        using var host = new HeadlessHost();
        // Stands for a player who was asked in an earlier session.
        Prefs.SetInt(RateUsHandler.KEY_ALREADY_RATED, 1);
        var rateUs = Start(host, d => d.userPercentage = 99);
        int called = 0;

        rateUs.GetHandler()!.ShowReviewCheck(false, 0, () => called++);
        host.Step(2);

        Assert.False(rateUs.GetHandler()!.IsReady);
        // The guard also skips the callback, so a caller cannot rely on it to continue.
        Assert.Equal(0, called);
        Assert.Null(SimulatedReview.Dialog);
        Assert.Empty(Application.OpenedUrls);
    }

    [Fact]
    public void ThePromptOfThisSessionEndsItsReadiness()
    {
        using var host = new HeadlessHost();
        var rateUs = Start(host, d => d.userPercentage = 99);
        var handler = rateUs.GetHandler()!;
        Assert.True(handler.IsReady);

        handler.ShowReviewCheck(false, 0, null);
        host.Step(2);

        Assert.NotNull(SimulatedReview.Dialog);
        Assert.False(handler.IsReady);
        Assert.True(handler.isDialogReady);
    }

    [Fact]
    public void AStoreErrorIsLoggedAndThePlayerStaysMarked()
    {
        using var host = new HeadlessHost();
        // Scripted before the request, which then fails with this code instead of opening the
        // dialog.
        SimulatedReview.Script.RequestErrorCode = -2;
        var rateUs = Start(host, d => d.userPercentage = 99);

        rateUs.GetHandler()!.ShowReviewCheck(false, 0.00005f, null);
        host.Step(2);

        Assert.True(host.Log.Contains(LogLevel.Info, "[InAppReview]: ERR: -2"));
        // A failed request uses up the prompt as well, since the mark does not depend on the
        // store's answer.
        Assert.True(rateUs.GetHandler()!.isAlreadyRated);
    }

    [Fact]
    public void WithoutAHandlerTheDescriptorDoesNothing()
    {
        using var host = new HeadlessHost();
        // The descriptor is never put into a root, so no handler exists for it.
        var rateUs = Asset.Create<RateUs>(d => d.componentName = "RateUs");

        rateUs.ShowReviewNow();
        host.Step(2);

        Assert.Null(rateUs.GetHandler());
        Assert.Null(SimulatedReview.Dialog);
    }

    private static RateUs Start(HeadlessHost host, Action<RateUs> settings)
    {
        var rateUs = ScoreStatSenderTests.Descriptor<RateUs, RateUsHandler>("RateUs");
        // Settings go in before the root is built, so the handler starts with them.
        settings(rateUs);
        var builder = new RootBuilder();
        builder.MetaComponents.Add(rateUs);
        builder.Build();
        // Initialisation takes some frames; the wait fails the test after 2 s, and the extra step
        // lets one more frame pass before the test goes on.
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 2));
        host.Step();
        return rateUs;
    }
}
