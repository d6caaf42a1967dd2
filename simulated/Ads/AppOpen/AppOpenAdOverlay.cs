using Hexwords.Engine.Device;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Ads.AppOpen;

/// <summary>
/// A simulated app-open ad: a full-window splash over the game as it comes back, with the ad card and a
/// "Continue ›" button that closes it and returns to the game.
/// </summary>
public sealed class AppOpenAdOverlay : AdOverlay
{
    public const string ObjectName = "SimulatedAppOpenAd";
    public const string ContinueLabel = "Continue ›";

    private Action? _onEnd;

    internal static AppOpenAdOverlay Open(AdInfo info, AdShowPlan plan, Action onClick, Action onEnd)
    {
        var overlay = Build<AppOpenAdOverlay>(ObjectName, "Advertisement", info, plan, onClick);
        overlay._onEnd = onEnd;
        var style = overlay.Style;
        var layer = overlay.Transform;
        string app = string.IsNullOrEmpty(Application.ProductName) ? "the app" : Application.ProductName;
        OverlayWidgets.Label("ReturnTo", layer, "Back to " + app + " after this ad", style.BodySize, style.TextOnDark,
            new Vector2(900f, 70f), new Vector2(0f, -500f));
        var button = OverlayWidgets.Button("Continue", layer, ContinueLabel, new Vector2(560f, style.ButtonHeight),
            new Vector2(0f, -640f), style.Primary, style.PrimaryText, style, () => overlay.Finish(true));
        button.Interactable = !overlay.IsStuck;
        return overlay;
    }

    /// <summary>The player presses "Continue ›".</summary>
    public void Continue() => Finish(true);

    protected override void Tick()
    {
        if (Ending != AdEnding.Player)
        {
            Finish(Ending == AdEnding.Complete);
        }
    }

    protected override void OnFinished(bool completed)
    {
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke();
    }
}
