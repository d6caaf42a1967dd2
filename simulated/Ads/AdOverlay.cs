using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Ads;

/// <summary>
/// What both ad overlays share: a full-viewport layer on the overlay canvas that blocks the game, a title, the
/// "ad" card that the player can tap (a click on the ad), a clock on unscaled time (ads run while the game is
/// paused), the scripted click and close, and a single ending.
/// </summary>
public abstract class AdOverlay : OverlayLayer
{
    public const string CardName = "Card";

    private Action? _onClick;
    private double? _clickAt;

    /// <summary>The ad this overlay shows.</summary>
    public AdInfo? Info { get; private set; }

    /// <summary>Unscaled seconds since the ad opened.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Clicks on the ad so far.</summary>
    public int Clicks { get; private set; }

    protected AdEnding Ending { get; private set; }

    /// <summary>The script keeps this ad up for good: it neither ends by itself nor lets the player close it.</summary>
    protected bool IsStuck { get; private set; }

    protected OverlayStyle Style { get; private set; } = OverlayStyle.Current;

    private double? CloseAt { get; set; }

    /// <summary>The player taps the ad: the kit reports a click; the ad goes on.</summary>
    public void Click()
    {
        if (IsClosed)
        {
            return;
        }

        Clicks++;
        _onClick?.Invoke();
    }

    /// <summary>Builds the layer with its title and card; the subclass adds its own controls.</summary>
    internal static T Build<T>(string name, string title, AdInfo info, AdShowPlan plan, Action onClick)
        where T : AdOverlay
    {
        var style = OverlayStyle.Current;
        var overlay = Open<T>(name, style.AdBackdrop);
        var layer = overlay.Transform;
        overlay.Info = info;
        overlay.Ending = plan.Ending;
        overlay.IsStuck = plan.IsStuck;
        overlay.CloseAt = plan.CloseAtSeconds;
        overlay._clickAt = plan.ClickAtSeconds;
        overlay._onClick = onClick;
        overlay.Style = style;
        OverlayWidgets.Label("Title", layer, title, style.TitleSize, style.TextOnDark, new Vector2(900f, 90f),
            new Vector2(0f, 640f), style);
        var placement = string.IsNullOrEmpty(info.Placement) ? "no placement" : info.Placement;
        OverlayWidgets.Label("Placement", layer, "Simulated ad · " + placement, style.BodySize, style.TextOnDark,
            new Vector2(900f, 70f), new Vector2(0f, 540f));
        var card = OverlayWidgets.Panel(CardName, layer, new Vector2(860f, 760f), new Vector2(0f, 20f), style.Secondary,
            style.CornerRadius);
        card.GameObject.AddComponent<Button>().OnClick.AddListener(overlay.Click);
        OverlayWidgets.Label("Card Text", card, "Your ad here", style.TitleSize, style.SecondaryText,
            new Vector2(800f, 120f), Vector2.Zero, style);
        return overlay;
    }

    protected override void Update()
    {
        if (IsClosed)
        {
            return;
        }

        Elapsed += Hexwords.Engine.Time.UnscaledDeltaTime;
        if (IsStuck)
        {
            return;
        }

        if (_clickAt is { } clickAt && Elapsed >= clickAt - 1e-6)
        {
            _clickAt = null;
            Click();
        }

        if (CloseAt is { } closeAt && Elapsed >= closeAt - 1e-6)
        {
            Finish(true);
            return;
        }

        Tick();
    }

    /// <summary>Runs once per frame while the ad is open, after the clock has moved.</summary>
    protected abstract void Tick();

    /// <summary>Closes the ad once: the layer goes, then <see cref="OnFinished"/> reports the outcome.</summary>
    protected void Finish(bool completed)
    {
        if (TryClose())
        {
            OnFinished(completed);
        }
    }

    protected abstract void OnFinished(bool completed);
}
