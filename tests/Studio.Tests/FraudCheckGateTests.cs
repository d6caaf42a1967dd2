/*
 * Checks when DoFraudCheck runs its callback at once and when it asks the handler first. MakeRoot
 * builds a root with or without a detector, and RootWithHandler adds a handler wired to that
 * detector. The "Manual check..." log entry tells the two roads apart, since the callback runs
 * once on both. The last tests cover the answer callback, null steps, the cached blocker and the
 * session override.
 */
using HalvineBeta;
using HalvineSDK.Utils;
using OrvantaSDK;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class FraudCheckGateTests
{
    [Fact]
    public void Without_a_blocker_on_the_root_the_next_step_runs_at_once()
    {
        using var host = new HeadlessHost();
        MakeRoot();
        var runs = 0;

        FraudCheckHelper.DoFraudCheck(() => runs++);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void Without_a_root_after_quitting_the_next_step_runs_at_once()
    {
        using var host = new HeadlessHost();
        // A root has to exist before Quit, so that the lookup meets one destroyed by quitting and
        // logs the warning checked below.
        MakeRoot();
        host.Quit();
        var runs = 0;

        FraudCheckHelper.DoFraudCheck(() => runs++);

        Assert.Equal(1, runs);
        Assert.True(host.Log.Contains(LogLevel.Warning, "OrvantaSDK instance is already destroyed on application quit."));
    }

    /// <summary>
    /// The first row has a live handler behind a disabled detector, the second an enabled detector
    /// whose handler is destroyed. Either condition alone is enough to skip the check.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_switched_off_blocker_or_one_without_a_running_handler_lets_the_next_step_run_at_once(bool enabled, bool running)
    {
        using var host = new HeadlessHost();
        var handler = RootWithHandler(enabled);
        if (!running)
        {
            // The detector still holds its reference to the handler, but a destroyed engine object
            // compares equal to null.
            EngineObject.Destroy(handler.GameObject);
        }

        var runs = 0;
        FraudCheckHelper.DoFraudCheck(() => runs++);

        Assert.Equal(1, runs);
        Assert.False(host.Log.Contains(LogLevel.Info, "Manual check..."));
    }

    [Fact]
    public void A_running_handler_is_asked_and_the_next_step_runs_when_it_answers()
    {
        using var host = new HeadlessHost();
        RootWithHandler();
        var runs = 0;

        FraudCheckHelper.DoFraudCheck(() => runs++);

        // RootWithHandler does not call Initialize, yet the handler answers within the call, so
        // the count is 1 without stepping the host.
        Assert.Equal(1, runs);
        Assert.True(host.Log.Contains(LogLevel.Info, "FraudDetectorHandler: Manual check..."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_answer_step_runs_the_next_step_only_when_called_and_for_a_right_or_a_wrong_answer(bool answer)
    {
        var runs = 0;
        var onAnswer = FraudCheckHelper.AfterCheck(() => runs++);
        Assert.Equal(0, runs);

        onAnswer(answer);

        Assert.Equal(1, runs);
        // A null step still yields a callback that can be invoked without throwing.
        FraudCheckHelper.AfterCheck(null)(answer);
    }

    [Fact]
    public void A_null_next_step_is_no_failure_on_either_road()
    {
        using var host = new HeadlessHost();
        // This call finds no root at all; the one after RootWithHandler goes through the handler.
        FraudCheckHelper.DoFraudCheck(null);
        RootWithHandler();
        FraudCheckHelper.DoFraudCheck(null);

        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_missing_blocker_is_looked_up_again_and_a_found_one_stays_cached()
    {
        using var host = new HeadlessHost();
        var root = MakeRoot();
        // The root has no detector here, so the lookup fails. The failure must not be remembered,
        // or the second root would be missed.
        FraudCheckHelper.DoFraudCheck(null);
        EngineObject.Destroy(root.GameObject);
        RootWithHandler();

        FraudCheckHelper.DoFraudCheck(null);
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.Contains("Manual check...")));

        // Found once, it is kept even when the root that held it is gone.
        EngineObject.Destroy(OrvantaMeta.Instance!.GameObject);
        // The handler sits on its own GameObject and outlives the root, so the cached blocker can
        // still ask it and the count goes from 1 to 2.
        FraudCheckHelper.DoFraudCheck(null);
        Assert.Equal(2, host.Log.Entries.Count(e => e.Message.Contains("Manual check...")));
    }

    [Fact]
    public void The_session_override_never_overrides_the_check()
    {
        // Even with "enabled" and true passed in, the call reports no override, and the out value
        // is true.
        Assert.False(FraudDetectorOverrideHelper.TryGetFraudDetectorSessionOverride("enabled", true, out var result));
        Assert.True(result);
    }

    private static FraudDetector Detector(bool enabled = true) => Asset.Create<FraudDetector>(d =>
    {
        d.componentName = "FraudDetector";
        d.enabled = enabled;
    });

    /// <summary>A root holding <paramref name="detector"/> (none when null); its start-up is left to the test.</summary>
    private static OrvantaMeta MakeRoot(FraudDetector? detector = null)
    {
        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.shouldAutoInit = false;
        // Without a detector the whole list is null, not a list holding a null entry.
        root.Configure(null, null, null, null, null, detector == null ? null : [detector]);
        holder.SetActive(true);
        return root;
    }

    /// <summary>A root with a blocker and the handler the loader would make from the descriptor's template.</summary>
    private static FraudDetectorHandler RootWithHandler(bool enabled = true)
    {
        var detector = Detector(enabled);
        MakeRoot(detector);
        var handler = new GameObject("FraudDetectorHandler").AddComponent<FraudDetectorHandler>();
        handler.UpdateFromRemoteConfig(string.Empty, detector);
        // Stands in for the loader's wiring; without this link the detector would have no handler
        // to ask.
        detector.handler = handler;
        return handler;
    }
}
