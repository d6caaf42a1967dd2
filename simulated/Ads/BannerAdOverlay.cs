using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Ads;

/// <summary>
/// A shown banner in the window: a strip at the bottom (or top) centre of the safe area, as wide as the banner view
/// and as high as an adaptive banner of that width, in the view's background colour with a simulated creative on
/// it. It lies beneath every full-screen layer, takes taps only on itself (a tap is a click on the ad) and follows
/// the viewport's size.
/// </summary>
public sealed class BannerAdOverlay : Component
{
    public const string ObjectName = "SimulatedBanner";
    public const string CreativeText = "Your banner ad here";
    public const string BadgeText = "Ad";

    private RectTransform? _rect;
    private RectTransform? _card;
    private RectTransform? _badge;
    private Text? _label;
    private Text? _badgeLabel;
    private Action? _onClick;
    private BannerPosition _position;
    private float _widthDp;
    private Rect _laidOutArea;
    private float _laidOutScale;
    private Vector2 _laidOutScreen;

    /// <summary>The unit whose banner this is.</summary>
    public string AdUnitId { get; private set; } = string.Empty;

    /// <summary>The banner's size in viewport pixels.</summary>
    public Vector2 SizePixels { get; private set; }

    /// <summary>Taps on the banner so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>The player taps the banner: the kit reports a click.</summary>
    public void Click()
    {
        Clicks++;
        _onClick?.Invoke();
    }

    internal static BannerAdOverlay Open(string adUnitId, BannerView view, Action onClick)
    {
        var style = OverlayStyle.Current;
        var rect = OverlayCanvas.CreateInset(ObjectName);
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = view.Background.A > 0f ? view.Background : Color.Black;
        background.RaycastTarget = true;
        var overlay = rect.GameObject.AddComponent<BannerAdOverlay>();
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(overlay.Click);
        overlay.AdUnitId = adUnitId;
        overlay._rect = rect;
        overlay._onClick = onClick;
        overlay._position = view.Configuration.Position;
        overlay._widthDp = view.Width;

        var card = OverlayWidgets.Panel("Creative", rect, Vector2.Zero, Vector2.Zero, style.Secondary, 12f);
        card.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        overlay._card = card;
        var badge = OverlayWidgets.Panel("AdBadge", card, Vector2.Zero, Vector2.Zero, style.Primary, 8f);
        badge.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        overlay._badge = badge;
        overlay._badgeLabel = OverlayWidgets.Label("AdBadge Label", badge, BadgeText, 10f, style.PrimaryText,
            Vector2.Zero, Vector2.Zero, style);
        overlay._label = OverlayWidgets.Label("Creative Text", card, CreativeText, 10f, style.SecondaryText,
            Vector2.Zero, Vector2.Zero, style);
        overlay.Layout();
        return overlay;
    }

    /// <summary>Removes the banner from the window.</summary>
    internal void Close()
    {
        _onClick = null;
        Destroy(GameObject);
    }

    protected override void Update()
    {
        var scale = OverlayCanvas.PixelsPerUnit;
        if (scale != _laidOutScale || !Screen.SafeArea.Equals(_laidOutArea)
            || _laidOutScreen.X != Screen.Width || _laidOutScreen.Y != Screen.Height)
        {
            Layout();
        }
    }

    // Sizes are worked out in viewport pixels, as the kit sizes a banner, then drawn in the canvas's units.
    private void Layout()
    {
        if (_rect == null || _card == null || _badge == null || _label == null || _badgeLabel == null)
        {
            return;
        }

        float scale = OverlayCanvas.PixelsPerUnit;
        var area = Screen.SafeArea;
        _laidOutScale = scale;
        _laidOutArea = area;
        _laidOutScreen = new Vector2(Screen.Width, Screen.Height);
        float density = MediationKit.GetScreenDensity();
        float widthPx = _widthDp > 0f ? _widthDp * density : area.Width;
        widthPx = Math.Min(widthPx, area.Width);
        float heightPx = MediationKit.GetAdaptiveBannerHeight(_widthDp > 0f ? _widthDp : -1f) * density;
        SizePixels = new Vector2(widthPx, heightPx);

        var size = new Vector2(widthPx / scale, heightPx / scale);
        bool top = _position == BannerPosition.TopCenter;
        var anchor = new Vector2(0.5f, top ? 1f : 0f);
        float inset = top ? -(Screen.Height - area.YMax) / scale : area.Y / scale;
        _rect.Set(anchor, anchor, anchor, new Vector2((area.Center.X - (Screen.Width / 2f)) / scale, inset), size);

        float pad = size.Y * 0.08f;
        var cardSize = new Vector2(size.X - (2f * pad), size.Y - (2f * pad));
        _card.SizeDelta = cardSize;
        _card.AnchoredPosition = Vector2.Zero;
        var badgeSize = new Vector2(cardSize.Y * 0.9f, cardSize.Y * 0.5f);
        _badge.SizeDelta = badgeSize;
        _badge.AnchoredPosition = new Vector2((-cardSize.X / 2f) + pad + (badgeSize.X / 2f), 0f);
        _badgeLabel.FontSize = badgeSize.Y * 0.6f;
        _badgeLabel.RectTransform.SizeDelta = badgeSize;
        float labelLeft = (-cardSize.X / 2f) + (2f * pad) + badgeSize.X;
        var labelSize = new Vector2((cardSize.X / 2f) - labelLeft - pad, cardSize.Y);
        _label.RectTransform.SizeDelta = labelSize;
        _label.RectTransform.AnchoredPosition = new Vector2(labelLeft + (labelSize.X / 2f), 0f);
        _label.FontSize = cardSize.Y * 0.4f;
    }
}
