/*
 * Checks the life of an app open ad: a load that answers through a callback, a show that opens a
 * splash, and the events that follow on the kit's own thread. The tests step a headless host until
 * an answer or event arrives, because none is expected inside the call that caused it. Outcomes
 * are scripted per unit in AdKitRegistry, which is static like the kit, so scripts are set before
 * the load or show that uses them.
 */
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.AppOpen;
using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Tests.Ads;

[Collection("Engine")]
public sealed class AppOpenAdKitTests
{
    private const string Unit = "app-open";

    [Fact]
    public void ALoadAnswersAfterItsLatency_TheShowOpensTheSplashOnTheNextFrame_AndEveryEventComesOnTheKitsThread()
    {
        using var host = new HeadlessHost();
        int main = Environment.CurrentManagedThreadId;
        AppOpenAd? ad = null;
        AppOpenAdKit.Load(Unit, new AppOpenAdRequest(), (loaded, _) => ad = loaded);
        Assert.Null(ad);
        Assert.True(host.RunUntil(() => ad != null, 2));
        // The clock reading stands for the elapsed time, which works because the load is requested
        // right after the host is created. The upper margin allows about three frames.
        Assert.InRange(Time.UnscaledTimeAsDouble, AppOpenAdKit.Script.LoadLatencySeconds - 0.01, AppOpenAdKit.Script.LoadLatencySeconds + 0.05);
        // The handlers run on the kit's thread while this thread polls the count, so the queue
        // must be a concurrent one. The thread is noted inside the handler, where it can still be
        // told apart.
        var events = new System.Collections.Concurrent.ConcurrentQueue<(string Name, bool OnMain)>();
        void Note(string name) => events.Enqueue((name, Environment.CurrentManagedThreadId == main));
        ad!.OnAdFullScreenContentOpened += () => Note("opened");
        ad.OnAdImpressionRecorded += () => Note("impression");
        ad.OnAdPaid += value => Note("paid " + value.ValueMicros + " " + value.Precision);
        ad.OnAdFullScreenContentClosed += () => Note("closed");
        Assert.True(ad.CanShowAd());

        ad.Show();
        Assert.Null(host.Ui.FindText(AppOpenAdOverlay.ContinueLabel));
        // Three events are due without any input: opened, impression and paid. The fourth, closed,
        // needs the tap on the continue label.
        Assert.True(host.RunUntil(() => events.Count >= 3, 1));
        Assert.NotNull(host.Ui.FindText(AppOpenAdOverlay.ContinueLabel));
        Assert.False(ad.CanShowAd());
        host.Tap(AppOpenAdOverlay.ContinueLabel);
        Assert.True(host.RunUntil(() => events.Count == 4, 1));

        Assert.Equal(["opened", "impression", "paid 12000 Estimated", "closed"], events.Select(e => e.Name));
        Assert.DoesNotContain(events, e => e.OnMain);
        Assert.StartsWith("app-open-response-", ad.ResponseInfo.ResponseId, StringComparison.Ordinal);
        // CanShowAd is recorded like any other call, so another check of it in this test would
        // change the expected list.
        Assert.Equal(["Load", "CanShowAd", "Show", "CanShowAd"],
            AdKitRegistry.Calls.All.Where(c => c.Kit == AppOpenAdKit.KitName).Select(c => c.Name));
    }

    [Theory]
    [InlineData("used")]
    [InlineData("destroyed")]
    [InlineData("scripted")]
    public void AnAdThatCannotOpenSaysSoOnTheKitsThread(string why)
    {
        using var host = new HeadlessHost();
        // Only the show is scripted to fail, so the load still delivers an ad to try.
        if (why == "scripted")
        {
            AdKitRegistry.Unit(Unit).Shows(AdOutcome.DisplayFail("No activity"));
        }

        AppOpenAd? ad = null;
        AppOpenAdKit.Load(Unit, new AppOpenAdRequest(), (loaded, _) => ad = loaded);
        Assert.True(host.RunUntil(() => ad != null, 2));
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        ad!.OnAdFullScreenContentFailed += error => failures.Enqueue(error.Message);
        if (why == "used")
        {
            // The first show spends the ad, and two frames let it open. The failure handler is
            // already attached, so a failure here would break the single-failure check at the end.
            ad.Show();
            host.Step(2);
        }
        else if (why == "destroyed")
        {
            ad.Destroy();
        }

        ad.Show();
        Assert.True(host.RunUntil(() => !failures.IsEmpty, 1));

        Assert.Equal(why switch
        {
            "used" => "The ad has already been shown.",
            "destroyed" => "The ad has been destroyed.",
            _ => "No activity",
        }, Assert.Single(failures));
    }

    [Fact]
    public void ALoadWithoutFillOrWithoutAUnitFails_AndALostOneNeverAnswers()
    {
        using var host = new HeadlessHost();
        AdKitRegistry.Unit(Unit).Loads(AdOutcome.Fail(), AdOutcome.Never);
        var answers = new List<string>();
        void Answer(AppOpenAd? ad, AdError? error) => answers.Add(ad != null ? "ad" : error!.Message);

        // Three loads give two answers. The first meets the scripted no fill, the second is never
        // answered, and the blank unit is refused. That refusal is expected first although its
        // load was requested last.
        AppOpenAdKit.Load(Unit, new AppOpenAdRequest(), Answer);
        AppOpenAdKit.Load(Unit, new AppOpenAdRequest(), Answer);
        AppOpenAdKit.Load(" ", new AppOpenAdRequest(), Answer);
        Assert.Empty(answers);
        host.StepSeconds(3);

        Assert.Equal(["Invalid ad unit id", AdOutcome.NoFillMessage], answers);
    }
}
