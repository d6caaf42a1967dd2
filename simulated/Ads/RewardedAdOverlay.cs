/*
 * Runs a timed ad that ends by its clock, by the skip button or by a scripted ending. Open builds
 * the widgets, Tick moves the bar and countdown, and every ending goes through Finish to
 * OnFinished, which hands the kit's callback whether the reward was earned.
 */
using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Ads;

/// <summary>
/// A simulated rewarded video: a progress bar that fills over the ad's length, then the reward and the close;
/// "Skip (no reward)" closes it early without the reward.
/// </summary>
public sealed class RewardedAdOverlay : AdOverlay
{
    public const string ObjectName = "SimulatedRewardedAd";
    public const string SkipLabel = "Skip (no reward)";

    private double _seconds;
    private Action<bool>? _onEnd;
    private OverlayBar? _bar;
    private Text? _countdown;
    /// <summary>
    /// Starts at -1, which no real count equals, so the first ShowSecondsLeft writes the label.
    /// </summary>
    private int _shownSecondsLeft = -1;

    /// <summary>How far the video has run, 0 to 1.</summary>
    public float Progress => _bar == null ? 0f : _bar.Value;

    internal static RewardedAdOverlay Open(AdInfo info, double seconds, AdShowPlan plan, Action onClick,
        Action<bool> onEnd)
    {
        var overlay = Build<RewardedAdOverlay>(ObjectName, "Rewarded ad", info, plan, onClick);
        // Lifts a length of zero or less to 0.1, since Tick divides by it.
        overlay._seconds = Math.Max(0.1, seconds);
        overlay._onEnd = onEnd;
        var style = overlay.Style;
        var layer = overlay.Transform;
        overlay._bar = OverlayWidgets.Bar("Progress", layer, new Vector2(800f, 36f), new Vector2(0f, -460f), style);
        overlay._countdown = OverlayWidgets.Label("Countdown", layer, string.Empty, style.BodySize, style.TextOnDark,
            new Vector2(800f, 70f), new Vector2(0f, -540f));
        var skip = OverlayWidgets.Button("Skip", layer, SkipLabel, new Vector2(620f, style.ButtonHeight),
            new Vector2(0f, -700f), style.Panel, style.PanelText, style, () => overlay.Finish(false));
        skip.Interactable = !overlay.IsStuck;
        // Needs _seconds and _countdown set first; without the label it does nothing.
        overlay.ShowSecondsLeft();
        return overlay;
    }

    protected override void Tick()
    {
        switch (Ending)
        {
            // A scripted ending finishes at the first Tick, whatever the time run; AdEnding.Player
            // falls through to the timer.
            case AdEnding.Complete:
                Finish(true);
                return;
            case AdEnding.Skip:
                Finish(false);
                return;
        }

        if (_bar != null)
        {
            _bar.Value = (float)Math.Min(1.0, Elapsed / _seconds);
        }

        // The margin absorbs rounding: a 5 s ad ends at 4.9999995 instead of waiting for another
        // tick.
        if (Elapsed >= _seconds - 1e-6)
        {
            Finish(true);
            return;
        }

        ShowSecondsLeft();
    }

    protected override void OnFinished(bool completed)
    {
        var onEnd = _onEnd;
        // Cleared before the call, so a repeated finish cannot report the end twice.
        _onEnd = null;
        onEnd?.Invoke(completed);
    }

    private void ShowSecondsLeft()
    {
        // Rounds up, so a 5 s ad reads 5 at 0.2 s and 4 at 1.0 s. Tick finishes the ad before the
        // count could reach 0.
        int left = (int)Math.Ceiling(_seconds - Elapsed - 1e-6);
        if (left != _shownSecondsLeft && _countdown != null)
        {
            _shownSecondsLeft = left;
            _countdown.Value = "Reward in " + left + " s";
        }
    }
}
