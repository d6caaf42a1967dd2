using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Ads;

/// <summary>A simulated interstitial: its close button counts down, then closes the ad when pressed.</summary>
public sealed class InterstitialAdOverlay : AdOverlay
{
    public const string ObjectName = "SimulatedInterstitialAd";
    public const string CloseLabel = "Close";

    private double _countdownSeconds;
    private Action? _onEnd;
    private Button? _close;
    private Text? _closeLabel;
    private int _shownSecondsLeft = -1;

    /// <summary>The close button can be pressed.</summary>
    public bool CanClose => _close != null && _close.Interactable;

    internal static InterstitialAdOverlay Open(AdInfo info, double countdownSeconds, AdShowPlan plan, Action onClick,
        Action onEnd)
    {
        var overlay = Build<InterstitialAdOverlay>(ObjectName, "Advertisement", info, plan, onClick);
        overlay._countdownSeconds = Math.Max(0.0, countdownSeconds);
        overlay._onEnd = onEnd;
        var style = overlay.Style;
        overlay._close = OverlayWidgets.Button("Close", overlay.Transform, CloseLabel,
            new Vector2(480f, style.ButtonHeight), new Vector2(0f, -600f), style.Primary, style.PrimaryText, style,
            () => overlay.Finish(true));
        overlay._closeLabel = overlay._close.GetComponentInChildren<Text>(true);
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Tick()
    {
        if (Ending != AdEnding.Player)
        {
            Finish(Ending == AdEnding.Complete);
            return;
        }

        ShowCountdown();
    }

    protected override void OnFinished(bool completed)
    {
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke();
    }

    private void ShowCountdown()
    {
        int left = Math.Max(0, (int)Math.Ceiling(_countdownSeconds - Elapsed - 1e-6));
        if (left == _shownSecondsLeft || _close == null)
        {
            return;
        }

        _shownSecondsLeft = left;
        bool counted = left == 0;
        bool open = counted && !IsStuck;

        // While it counts down (or the ad is stuck) the button is drawn muted with a dark label, not tinted: a
        // tinted orange face under brown letters reads at under 2:1. (The transition is set first: the state change
        // applies it.)
        var style = Style;
        _close.Transition = open ? Transition.ColorTint : Transition.None;
        _close.Interactable = open;
        if (_close.GetComponent<Image>() is { } face)
        {
            face.Color = open ? style.Primary : style.Muted;
        }

        if (_closeLabel != null)
        {
            _closeLabel.Value = counted ? CloseLabel : "Close in " + left;
            _closeLabel.Color = open ? style.PrimaryText : style.MutedText;
        }
    }
}
