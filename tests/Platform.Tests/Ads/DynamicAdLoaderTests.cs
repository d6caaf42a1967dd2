/*
 * Tests how the loader walks a list of units: one load at a time, a tenth of a second between
 * attempts, a time-out for silent loads and one result per chain. FakeKit supplies the load, ready
 * and show actions, and answers by calling back into the loader from inside Load. The answers
 * "later" and "never" leave a load open, so a test can report by hand or let it time out. Each
 * load is logged with its game time, which lets the tests check both order and spacing. Loader
 * must be called on a kit before any load can be answered.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>The interstitial waterfall on the virtual clock, over a fake kit that answers as each test says.</summary>
[Collection("Engine")]
public sealed class DynamicAdLoaderTests
{
    [Fact]
    public void WhenEveryLoadFailsEachUnitIsTriedThreeTimesThenTheLastOneForeverATenthOfASecondApart()
    {
        using var host = new HeadlessHost();
        var kit = new FakeKit(unit => "fail");
        var loader = kit.Loader("A", "B", "C");
        var results = new List<bool>();

        loader.StartDynamicLoading(results.Add);
        // Loads fall at 0, 0.1 and so on up to 1.4 s, which makes 15: three rounds of A B C, then
        // C six more times.
        host.StepSeconds(1.45);

        Assert.Equal("A B C A B C A B C C C C C C C", string.Join(" ", kit.Loads.Select(l => l.Unit)));
        // Pairs each load with the one after it and compares the gap to three decimals.
        Assert.All(kit.Loads.Zip(kit.Loads.Skip(1)), pair => Assert.Equal(0.1, pair.Second.At - pair.First.At, 3));
        Assert.True(loader.IsLoading);
        // Failures alone never end this chain, so the caller has heard nothing yet.
        Assert.Empty(results);
        Assert.Equal(3, loader.GetFailureCount("A"));
        Assert.Equal(AdUnitLoadStatus.Failed, loader.GetStatus("B"));

        // The next retry of C falls within the following tenth of a second and now succeeds, which
        // ends the chain with a single true.
        kit.Answer = _ => "ok";
        host.StepSeconds(0.1);
        Assert.Equal([true], results);
        Assert.Equal("C", loader.GetReadyAdUnitId());
        Assert.False(loader.IsLoading);
    }

    [Fact]
    public void WhenTheSecondUnitLoadsTheChainEndsWithTrueAndTheThirdIsNeverLoaded()
    {
        using var host = new HeadlessHost();
        var kit = new FakeKit(unit => unit == "A" ? "fail" : "ok");
        var loader = kit.Loader("A", "B", "C");
        var results = new List<bool>();

        loader.StartDynamicLoading(results.Add);
        // A fails at 0 and B loads at 0.1 s; the rest of the second gives a stray load of C time
        // to show up.
        host.StepSeconds(1);

        Assert.Equal(["A", "B"], kit.Loads.Select(l => l.Unit));
        Assert.Equal([true], results);
        Assert.Equal("B", loader.GetReadyAdUnitId());
        Assert.Equal(AdUnitLoadStatus.NotLoaded, loader.GetStatus("C"));

        loader.ShowReadyAd(null);
        Assert.Equal(["B"], kit.Shows);
    }

    [Fact]
    public void ALoadThatDoesNotAnswerWithinTheTimeOutFailsAndTheNextUnitFollowsATenthLater()
    {
        using var host = new HeadlessHost();
        var kit = new FakeKit(unit => unit == "A" ? "never" : "ok");
        var loader = kit.Loader("A", "B");
        var failures = new List<string>();
        // Sets the same actions again, this time with a failure callback, which Loader leaves
        // null.
        loader.SetActions(kit.Load, kit.IsReady, kit.Show, (unit, message) => failures.Add(unit + ":" + message));
        var start = Time.GameTime;

        loader.StartDynamicLoading(_ => { });
        // Stops just short of the 4 s time-out; the next 0.2 s passes both the time-out and the
        // pause after it.
        host.StepSeconds(3.95);
        Assert.Empty(failures);
        host.StepSeconds(0.2);

        Assert.Equal(["A:" + DynamicAdLoader.LoadTimeoutMessage], failures);
        Assert.Equal(["A", "B"], kit.Loads.Select(l => l.Unit));
        // 4 s of waiting plus the 0.1 s pause. Two decimals leave room for the length of a frame.
        Assert.Equal(4.1, kit.Loads[1].At - start, 2);
        Assert.Equal("B", loader.GetReadyAdUnitId());
    }

    [Fact]
    public void AStartDuringAChainChangesNothingAndItsCallerHearsFalse()
    {
        using var host = new HeadlessHost();
        var kit = new FakeKit(unit => "later");
        var loader = kit.Loader("A", "B");
        var first = new List<bool>();
        var second = new List<bool>();
        loader.StartDynamicLoading(first.Add);

        // A is still open because the kit answers "later", so this call meets a running chain.
        loader.StartDynamicLoading(second.Add);

        Assert.Equal([false], second);
        Assert.Equal(["A"], kit.Loads.Select(l => l.Unit));
        Assert.Equal("A", loader.CurrentAdUnitId);
        // The hand-made report ends the first chain; the second caller must not hear of it.
        loader.OnAdLoaded("A");
        Assert.Equal([true], first);
        Assert.Equal([false], second);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALateReportInThePauseAfterATimeOutStartsNoStrayLoad(bool lateSuccess)
    {
        using var host = new HeadlessHost();
        var kit = new FakeKit(unit => unit == "A" ? "later" : "never");
        var loader = kit.Loader("A", "B");
        var results = new List<bool>();
        loader.StartDynamicLoading(results.Add);
        // Lands inside the pause: A timed out at about 4.0 s and B is not due until about 4.1 s.
        host.StepSeconds(4.02);
        Assert.Equal(AdUnitLoadStatus.Failed, loader.GetStatus("A"));

        if (lateSuccess)
        {
            loader.OnAdLoaded("A");
        }
        else
        {
            loader.OnAdLoadFailed("A", "late");
        }

        // Long enough for the planned load of B and for any extra one that the late report might
        // have set off.
        host.StepSeconds(0.2);

        Assert.Equal(["A", "B"], kit.Loads.Select(l => l.Unit));
        // The late report is dropped whichever it is: a failure is not counted twice, and a
        // success does not turn Failed into loaded.
        Assert.Equal(1, loader.GetFailureCount("A"));
        Assert.Equal(AdUnitLoadStatus.Failed, loader.GetStatus("A"));
        Assert.Equal("B", loader.CurrentAdUnitId);
        Assert.True(loader.IsLoading);
        Assert.Empty(results);
    }

    [Fact]
    public void ResetCancelsThePendingStepAndEndsTheChainSilently()
    {
        using var host = new HeadlessHost();
        var kit = new FakeKit(unit => "fail");
        var loader = kit.Loader("A", "B");
        var results = new List<bool>();
        loader.StartDynamicLoading(results.Add);
        // Two frames are about 0.03 s: A has failed and B is still due at 0.1 s, so the reset
        // meets a pending step.
        host.Step(2);

        loader.Reset();
        // Outlasts both the pause and the 4 s time-out, so a step that survived the reset would be
        // seen.
        host.StepSeconds(5);

        Assert.Equal(["A"], kit.Loads.Select(l => l.Unit));
        Assert.Empty(results);
        Assert.False(loader.IsLoading);
        Assert.Equal((0, AdUnitLoadStatus.NotLoaded), (loader.GetFailureCount("A"), loader.GetStatus("A")));
    }

    [Fact]
    public void AOneUnitListRetriesItsUnitAfterEveryFailure()
    {
        using var host = new HeadlessHost();
        var kit = new FakeKit(unit => "fail");
        var loader = kit.Loader("A");

        loader.StartDynamicLoading(_ => { });
        // Loads at 0, 0.1, 0.2, 0.3, 0.4 and 0.5 s make six. With one unit, the last unit is also
        // the first, so it is simply repeated.
        host.StepSeconds(0.55);

        Assert.Equal(6, kit.Loads.Count);
        Assert.True(loader.IsLoading);
    }

    [Fact]
    public void AfterAShownAdIsHiddenItsUnitIsFreeAndANewChainStartsFromTheTop()
    {
        using var host = new HeadlessHost();
        var kit = new FakeKit(unit => unit == "A" ? "fail" : "ok");
        var loader = kit.Loader("A", "B");
        loader.StartDynamicLoading(_ => { });
        // By now A has failed and B, loaded at 0.1 s, is the ready unit.
        host.StepSeconds(0.5);
        kit.Answer = _ => "ok";

        // The test does not start the second chain: the hidden report does, and it begins at A
        // although A failed before.
        loader.OnAdHidden("B");
        host.Step();

        Assert.Equal(["A", "B", "A"], kit.Loads.Select(l => l.Unit));
        Assert.Equal(AdUnitLoadStatus.NotLoaded, loader.GetStatus("B"));
        Assert.Equal("A", loader.GetReadyAdUnitId());
    }

    [Fact]
    public void ReportsForUnitsThatAreNotBeingLoadedAreIgnored()
    {
        using var host = new HeadlessHost();
        var kit = new FakeKit(unit => "later");
        var loader = kit.Loader("A", "B");
        loader.StartDynamicLoading(_ => { });

        // B is in the list but is not the unit being loaded; "unknown" is not in the list at all.
        loader.OnAdLoaded("B");
        loader.OnAdLoadFailed("B", "no fill");
        loader.OnAdLoaded("unknown");
        // Longer than the pause, so a failure wrongly taken for A's would have led to a load of B.
        host.StepSeconds(0.5);

        Assert.Equal(["A"], kit.Loads.Select(l => l.Unit));
        Assert.Equal((AdUnitLoadStatus.NotLoaded, 0), (loader.GetStatus("B"), loader.GetFailureCount("B")));
        Assert.Equal("A", loader.CurrentAdUnitId);
    }

    /// <summary>A kit whose loads answer inside the call as <see cref="Answer"/> says ("ok", "fail"), or not ("later", "never").</summary>
    private sealed class FakeKit(Func<string, string> answer)
    {
        /// <summary>
        /// Units are only ever added, so the kit goes on calling a unit ready after it has been
        /// shown or hidden.
        /// </summary>
        private readonly HashSet<string> _ready = [];
        /// <summary>
        /// Set by Loader and used by Load to report back; a second call to Loader would redirect
        /// the reports to the newer loader.
        /// </summary>
        private DynamicAdLoader? _loader;

        public Func<string, string> Answer { get; set; } = answer;

        public List<(string Unit, double At)> Loads { get; } = [];

        public List<string> Shows { get; } = [];

        public DynamicAdLoader Loader(params string[] units)
        {
            var host = new GameObject("Ads").AddComponent<RoutineRunner>();
            _loader = new DynamicAdLoader(units, new AdSettings(), host, false);
            _loader.SetActions(Load, IsReady, Show, null);
            return _loader;
        }

        public void Load(string unit)
        {
            // Logged before answering, because the answer runs loader code inside this call.
            Loads.Add((unit, Time.GameTimeAsDouble));
            // Any other answer matches no case, so the load stays open until the test reports it
            // or it times out.
            switch (Answer(unit))
            {
                case "ok":
                    // Marked ready before the report, so that the loader gets true if it asks
                    // IsReady while handling it.
                    _ready.Add(unit);
                    _loader!.OnAdLoaded(unit);
                    break;
                case "fail":
                    _loader!.OnAdLoadFailed(unit, "No fill");
                    break;
            }
        }

        public bool IsReady(string unit) => _ready.Contains(unit);

        public void Show(string unit) => Shows.Add(unit);
    }

    /// <summary>
    /// An empty component that can be added to a game object, since the loader's constructor takes
    /// one as its host.
    /// </summary>
    private sealed class RoutineRunner : Component
    {
    }
}
