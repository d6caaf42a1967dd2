using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Ads.Audio;

/// <summary>
/// A playing audio ad in the window: for an icon placement a round icon with the seconds left inside a ring that
/// empties as the ad plays, for a banner placement a small strip; placed where the placement says (or in its
/// linked rectangle while that is on screen). It takes no taps, so the game goes on under and around it. Its
/// clock runs on unscaled time and holds while the ad or the app is paused.
/// </summary>
public sealed class AudioAdOverlay : Component
{
    public const string ObjectName = "SimulatedAudioAd";
    public const string AdTag = "Ad";
    public const string PausedText = "II";

    private AudioPlacement? _placement;
    private RectTransform? _rect;
    private Image? _ring;
    private Text? _seconds;
    private Text? _tag;
    private RectTransform? _face;
    private bool _skip;
    private int _shownSeconds = -1;
    private bool _shownPaused;
    private Rect _laidOut;
    private float _laidOutScale;

    /// <summary>The placement playing.</summary>
    public string PlacementId => _placement?.Id ?? string.Empty;

    /// <summary>Unscaled seconds the ad has played.</summary>
    public double Elapsed { get; private set; }

    /// <summary>How long the ad plays.</summary>
    public double Length { get; private set; }

    /// <summary>Where the icon is, in viewport pixels (lower-left origin).</summary>
    public Rect ScreenArea => _laidOut;

    /// <summary>The seconds left as the icon shows them.</summary>
    public int SecondsShown => _shownSeconds;

    internal static AudioAdOverlay Open(AudioPlacement placement, double seconds, bool skip)
    {
        var style = OverlayStyle.Current;
        var rect = OverlayCanvas.CreateInset(ObjectName + " " + placement.Id);
        var overlay = rect.GameObject.AddComponent<AudioAdOverlay>();
        overlay._placement = placement;
        overlay._rect = rect;
        overlay._skip = skip;
        overlay.Length = Math.Max(0, seconds);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        if (placement.IsIcon)
        {
            var track = Disc("Track", rect, style.BarTrack);
            track.AnchorMin = track.AnchorMax = new Vector2(0.5f, 0.5f);
            overlay._ring = Disc("Ring", rect, style.Primary).GameObject.GetComponent<Image>()!;
            overlay._ring.Type = ImageType.Filled;
            overlay._ring.FillMethod = FillMethod.Radial360;
            overlay._ring.FillOrigin = 2;
            overlay._face = Disc("Face", rect, style.Secondary);
        }
        else
        {
            var strip = OverlayWidgets.Panel("Strip", rect, Vector2.Zero, Vector2.Zero, style.Secondary, 24f);
            strip.GameObject.GetComponent<Image>()!.RaycastTarget = false;
            strip.Stretch();
        }

        overlay._seconds = OverlayWidgets.Label("Seconds", rect, string.Empty, 10f, style.SecondaryText, Vector2.Zero,
            Vector2.Zero, style);
        overlay._tag = OverlayWidgets.Label("Tag", rect, AdTag, 10f, style.SecondaryText, Vector2.Zero, Vector2.Zero);
        overlay.Layout();
        overlay.ShowTime();
        return overlay;
    }

    internal void Close() => Destroy(GameObject);

    protected override void Update()
    {
        if (_placement == null)
        {
            return;
        }

        if (_skip)
        {
            _skip = false;
            AudioAdKit.Finished(_placement, AudioCloseReason.Skipped);
            return;
        }

        if (!_placement.IsSuspended && !AudioAdKit.IsAppPaused)
        {
            Elapsed += Hexwords.Engine.Time.UnscaledDeltaTime;
        }

        if (Elapsed >= Length - 1e-6)
        {
            AudioAdKit.Finished(_placement, AudioCloseReason.Completed);
            return;
        }

        Layout();
        ShowTime();
    }

    private static RectTransform Disc(string name, RectTransform parent, Color color)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Sprite = OverlayWidgets.Circle();
        image.Color = color;
        image.RaycastTarget = false;
        var rect = image.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    private void ShowTime()
    {
        if (_placement == null || _seconds == null)
        {
            return;
        }

        bool paused = _placement.IsSuspended || AudioAdKit.IsAppPaused;
        int left = double.IsInfinity(Length) ? 0 : Math.Max(0, (int)Math.Ceiling(Length - Elapsed - 1e-6));
        if (_ring != null)
        {
            _ring.FillAmount = double.IsInfinity(Length) || Length <= 0 ? 1f : (float)Math.Clamp(1.0 - (Elapsed / Length), 0.0, 1.0);
        }

        if (left == _shownSeconds && paused == _shownPaused)
        {
            return;
        }

        _shownSeconds = left;
        _shownPaused = paused;
        string time = paused ? PausedText : left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _seconds.Value = _placement.IsIcon ? time : "Audio ad · " + time + (paused ? string.Empty : " s");
    }

    // The area is worked out in viewport pixels, as the kit places an icon, then drawn in the canvas's units.
    private void Layout()
    {
        if (_placement == null || _rect == null || _seconds == null || _tag == null)
        {
            return;
        }

        var area = Area(_placement);
        float scale = OverlayCanvas.PixelsPerUnit;
        if (area.Equals(_laidOut) && scale == _laidOutScale)
        {
            return;
        }

        _laidOut = area;
        _laidOutScale = scale;
        var size = new Vector2(area.Width / scale, area.Height / scale);
        _rect.SizeDelta = size;
        _rect.AnchoredPosition = new Vector2(area.Center.X / scale, area.Center.Y / scale);
        if (_placement.IsIcon)
        {
            float side = Math.Min(size.X, size.Y);
            if (_face != null)
            {
                float ring = side * 0.09f;
                _face.OffsetMin = new Vector2(ring, ring);
                _face.OffsetMax = new Vector2(-ring, -ring);
            }

            _seconds.FontSize = side * 0.34f;
            _seconds.RectTransform.SizeDelta = new Vector2(side, side * 0.45f);
            _seconds.RectTransform.AnchoredPosition = new Vector2(0f, side * 0.06f);
            _tag.FontSize = side * 0.17f;
            _tag.RectTransform.SizeDelta = new Vector2(side, side * 0.25f);
            _tag.RectTransform.AnchoredPosition = new Vector2(0f, -side * 0.24f);
        }
        else
        {
            _seconds.FontSize = size.Y * 0.4f;
            _seconds.RectTransform.SizeDelta = size;
            _tag.GameObject.SetActive(false);
        }
    }

    // Viewport pixels, lower-left origin: inside the linked rectangle while it is on screen, else at the
    // placement's position of the safe area, moved inward by its offsets.
    private static Rect Area(AudioPlacement placement)
    {
        float density = MediationKit.GetScreenDensity();
        var linked = placement.LinkedRect;
        if (placement.IsIcon && linked != null && linked.GameObject.ActiveInHierarchy)
        {
            var box = RectTransformUtility.ScreenRect(linked);
            float side = placement.LinkedSizing == AudioIconSizing.Flexible
                ? Math.Min(box.Width, box.Height)
                : placement.SizeDp * density;
            return Place(box, new Vector2(side, side), placement.LinkedPosition, Vector2.Zero);
        }

        var size = placement.IsIcon
            ? new Vector2(placement.SizeDp * density, placement.SizeDp * density)
            : new Vector2(Math.Min(320f * density, Screen.SafeArea.Width), 50f * density);
        return Place(Screen.SafeArea, size, placement.Position,
            new Vector2(placement.OffsetXDp * density, placement.OffsetYDp * density));
    }

    private static Rect Place(Rect box, Vector2 size, AudioIconPosition position, Vector2 inward)
    {
        int column = (int)position % 3;
        int row = (int)position / 3;
        float x = column switch
        {
            0 => box.X + inward.X,
            1 => box.Center.X - (size.X / 2f) + inward.X,
            _ => box.XMax - size.X - inward.X,
        };
        float y = row switch
        {
            0 => box.YMax - size.Y - inward.Y,
            1 => box.Center.Y - (size.Y / 2f) + inward.Y,
            _ => box.Y + inward.Y,
        };
        return new Rect(x, y, size.X, size.Y);
    }
}
