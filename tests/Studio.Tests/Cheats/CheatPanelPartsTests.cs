/*
 * Tests the parts of a debug panel: the detector that opens it after ten quick taps, the commit
 * line in its text, and the toggle that shows or hides an object by dev mode. Taps are made by
 * invoking the button's OnClick, and the gaps between them by stepping the host's clock. The
 * Detector helper wires a button, a detector and an event together and counts how often the event
 * is raised.
 */
using HalvineSDK.Cheats;
using HalvineSDK.Events.Game_Events;
using HalvineSDK.Variables;
using Hexwords.Engine.UI;

namespace Hexwords.Studio.Tests.Cheats;

[Collection("Engine")]
public sealed class CheatPanelPartsTests
{
    [Fact]
    public void Ten_taps_with_gaps_of_exactly_the_threshold_open_the_panel_and_a_longer_gap_starts_over()
    {
        using var host = new HeadlessHost();
        var (button, detector, opened) = Detector(allowed: true);
        for (int i = 0; i < 9; i++)
        {
            // The tap comes before the step here, so when the loop ends 1.5 s have already passed
            // since the ninth tap.
            button.OnClick.Invoke();
            host.StepSeconds(1.5);
        }

        Assert.Equal(9, detector.TapCount);
        // Brings the gap to 1.51 s, just over the threshold, so the next tap is counted as the
        // first of a new series.
        host.StepSeconds(0.01);
        button.OnClick.Invoke();
        Assert.Equal(1, detector.TapCount);

        // Nine taps, each exactly 1.5 s after the last, join the one above to make ten. The panel
        // opens once and the count returns to 0.
        for (int i = 0; i < 9; i++)
        {
            host.StepSeconds(1.5);
            button.OnClick.Invoke();
        }

        Assert.Equal(1, opened());
        Assert.Equal(0, detector.TapCount);
    }

    [Fact]
    public void The_tenth_tap_while_not_allowed_logs_the_refusal_and_the_eleventh_counts_one()
    {
        using var host = new HeadlessHost();
        var (button, detector, opened) = Detector(allowed: false);
        for (int i = 0; i < 10; i++)
        {
            button.OnClick.Invoke();
            host.Step();
        }

        Assert.True(host.Log.Contains(LogLevel.Info, "[DebugPanelTapDetector] Debug panel is not allowed."));
        // The refusal clears the count just as an opening does, so the eleventh tap starts a new
        // series.
        Assert.Equal(0, detector.TapCount);
        button.OnClick.Invoke();
        Assert.Equal(1, detector.TapCount);
        Assert.Equal(0, opened());
    }

    [Theory]
    [InlineData("abcde", "abcde")]
    [InlineData("Unknown", "Unknown")]
    [InlineData("0123456789abcdef0123456789abcdef01234567", "0123456")]
    public void The_commit_line_shows_at_most_seven_characters(string hash, string shown)
    {
        using var host = new HeadlessHost();
        var info = Asset.Create<BuildInfo>(b => b.UpdateBuildInfo(hash));
        var holder = new GameObject("Panel");
        // Inactive while the panel is added, so that buildInfo is in place before the panel wakes.
        holder.SetActive(false);
        var panel = holder.AddComponent<DebugPanel>();
        panel.buildInfo = info;
        holder.SetActive(true);

        // The line break straight after the hash proves that nothing follows the seven characters;
        // a shorter text is shown whole.
        Assert.Contains("Git Commit Hash: " + shown + "\n", panel.DebugInfo);
        Assert.EndsWith("====== User ======\n", panel.DebugInfo);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_dev_mode_toggle_sets_its_target_at_start(bool enableInDevMode, bool shown)
    {
        // In both cases the target ends up shown exactly when enableInDevMode is false, so dev
        // mode is off in this run.
        using var host = new HeadlessHost();
        var target = new GameObject("Target");
        // Starts in the opposite of the expected state, so a toggle that did nothing would fail.
        target.SetActive(!shown);
        var toggle = new GameObject("Toggle").AddComponent<DevModeToggle>();
        toggle.targetObject = target;
        toggle.enableInDevMode = enableInDevMode;
        // A toggle with no target must get through its start without breaking the step.
        new GameObject("Untargeted").AddComponent<DevModeToggle>();
        host.Step();

        Assert.Equal(shown, target.ActiveSelf);
    }

    private static (Button Button, DebugPanelTapDetector Detector, Func<int> Opened) Detector(bool allowed)
    {
        var open = Asset.Create<GameEvent>(_ => { });
        int opened = 0;
        open.AddListener(() => opened++);
        var holder = UIObject.Create<Image>("Tap Target");
        var button = holder.GameObject.AddComponent<Button>();
        var detector = holder.GameObject.AddComponent<DebugPanelTapDetector>();
        detector.openDebugPanel = open;
        detector.isDebugPanelAllowed = Asset.Create<BoolVariable>(v => v.Value = allowed);
        // The count is returned as a function because a plain int would be a copy, fixed at 0
        // before any tap.
        return (button, detector, () => opened);
    }
}
