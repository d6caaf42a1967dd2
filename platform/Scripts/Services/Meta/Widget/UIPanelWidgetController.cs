/*
 * Places the coin widget and moves it by one shared target position. Awake hides it and caches its
 * rectangles; Start then runs Appear, which settles the layout, places the widget and slides it
 * in. From then on, drags and safe area changes only write the target, and Update eases the widget
 * towards it. The slide flag keeps Update, input and safe area changes out while SlideIn moves the
 * widget itself. Releasing the pointer stores the place, which the next placement reads back.
 */
using System.Collections;
using Brindlewood;
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;
using Hexwords.Engine.UI.Geometry;
using Hexwords.Engine.UI.Layout;

namespace OrvantaSDK;

/// <summary>
/// The coin widget: a badge with the platform coin balance that the player drags up and down along the left or
/// right edge; it snaps to the nearer edge, remembers its place between runs, slides in from its edge at start,
/// and pops the coins just added above itself.
/// </summary>
public partial class UIPanelWidgetController : UIPanelController, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string WIDGET_POSITION_KEY = "WidgetPosition";
    public const string WIDGET_POSITION_RELATIVE_KEY = "WidgetPositionRelative";
    public const float INITIAL_OFFSET_FROM_BOTTOM = 30f;
    public const float INITIAL_DELAY_TIME = 0.5f;
    public const float SLIDE_ANIMATION_TIME = 0.3f;
    public const float HIDDEN_Y_POSITION = 60f;
    public const float VISIBLE_Y_POSITION = 120f;
    public const string NUMBER_KEY_COIN = "widgetCoin";
    public const string NUMBER_KEY_NEW_COIN = "widgetNewCoin";

    private const string KeyX = WIDGET_POSITION_KEY + "_x";
    private const string KeyY = WIDGET_POSITION_KEY + "_y";
    private const string KeyFromBottom = WIDGET_POSITION_RELATIVE_KEY + "_fromBottom";

    public UIGameEvent? _uiEvent;
    public MetaService? _metaService;
    public UISafeArea? _parentSafeArea;
    public GameObject? _widgetObject;
    public RectTransform? _imageBackground;
    public Text? _coinAmountLabel;
    public Text? _newCoinAmountLabel;
    public BWUINumberManager? _numberManager;
    public float _smoothTime = 0.05f;
    public float _coinLabelShowDuration = 2f;
    public float _coinLabelAnimationTime = 0.3f;
    public float _punchScaleAmount = 1.2f;
    public float _punchAnimationTime = 0.2f;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0052", Justification = "Kept as the payload of the last Init.")]
    private UIPanelWidgetData? _data;
    private RectTransform? _widgetRect;
    private RectTransform? _parentRect;
    /// <summary>
    /// Pointer position at the press, in the parent's local space; OnDrag measures vertical travel
    /// from it.
    /// </summary>
    private Vector2 _dragStartPosition;
    private Vector2 _widgetStartPosition;
    private bool _isDragging;
    private bool _hasDragged;
    private Vector2 _targetPosition;
    /// <summary>
    /// Speeds that SmoothDamp reads and updates on each call, so they must survive between frames.
    /// They are zeroed whenever the widget is stopped or placed outright, or old speed would carry
    /// into the next move.
    /// </summary>
    private float _velocityX;
    private float _velocityY;
    private bool _isInitialized;
    private bool _isSlidingIn;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0052", Justification = "Recorded at each placement for inspection.")]
    private Rect _prevParentRect;
    private CoinLabelState _coinLabelState = CoinLabelState.Hidden;
    private long _accumulatedCoinAmount;
    private Routine? _labelRoutine;
    private long _latestCoinBalance;

    public CoinLabelState LabelState => _coinLabelState;

    public Vector2 TargetPosition => _targetPosition;

    public bool IsSlidingIn => _isSlidingIn;

    public bool IsInitialized => _isInitialized;

    private bool IsOvUser => _metaService != null && _metaService.IsOVUser();

    protected override void Awake()
    {
        base.Awake();
        if (_numberManager != null)
        {
            _numberManager.Init();
        }

        if (IsOvUser)
        {
            _metaService!.OnBalanceUpdated -= OnBalanceUpdated;
            _metaService.OnBalanceUpdated += OnBalanceUpdated;
        }

        if (_widgetObject != null)
        {
            _widgetObject.SetActive(false);
            // Both stay null when there is no widget object or the transforms are of another type;
            // the placement, movement and input methods then return early.
            _widgetRect = _widgetObject.Transform as RectTransform;
            _parentRect = _widgetRect?.Parent as RectTransform;
        }

        if (_parentSafeArea != null)
        {
            _parentSafeArea.OnSafeAreaChanged += OnSafeAreaChanged;
        }

        if (_newCoinAmountLabel != null)
        {
            _newCoinAmountLabel.RectTransform.AnchoredPosition = new Vector2(0f, HIDDEN_Y_POSITION);
        }

        // Matches the label position set just above, so the first gain starts with a rise from the
        // hidden place.
        _coinLabelState = CoinLabelState.Hidden;
    }

    public override void Init(UIPanelData? data)
    {
        base.Init(data);
        _data = data as UIPanelWidgetData;
    }

    protected override void Start()
    {
        base.Start();
        // For anyone who is not a platform user the widget object simply stays inactive, as Awake
        // left it.
        if (IsOvUser && _widgetObject != null)
        {
            StartRoutine(Appear());
        }
    }

    private IEnumerator Appear()
    {
        if (_parentRect != null)
        {
            // The bounds are worked out from the parent's and widget's rectangles, so layout is
            // rebuilt twice with a frame after each pass before Place reads them.
            LayoutRebuilder.ForceRebuildLayoutImmediate(_parentRect);
        }

        yield return null;
        if (_parentRect != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(_parentRect);
        }

        yield return null;
        Place();
        _widgetObject!.SetActive(false);
        // _isInitialized is already set during this wait, so a safe area change can still move the
        // target; SlideIn reads the target only afterwards.
        yield return new WaitForSeconds(INITIAL_DELAY_TIME);
        yield return SlideIn();
    }

    /// <summary>Does nothing: banners carry the pushed messages.</summary>
    public void OnPushNotificationReceived()
    {
    }

    private readonly record struct Bounds(float Left, float Right, float Lowest, float Highest, float Centre);

    /// <summary>
    /// Gives the range the widget's pivot may take while the whole widget stays inside the parent.
    /// With a parent from -200 to 200, a widget 80 wide and pivot 0.5, Left is -200 + 40 = -160,
    /// Right is 160 and Centre is 0. OnDrag needs Lowest to be no greater than Highest, since
    /// Math.Clamp throws otherwise.
    /// </summary>
    private Bounds GetBounds()
    {
        var parent = _parentRect!.Rect;
        var size = _widgetRect!.Rect;
        var pivot = _widgetRect.Pivot;
        return new Bounds(parent.XMin + size.Width * pivot.X, parent.XMin + parent.Width - size.Width * (1f - pivot.X),
            parent.YMin + size.Height * pivot.Y, parent.YMin + parent.Height - size.Height * (1f - pivot.Y),
            parent.XMin + parent.Width / 2f);
    }

    private Vector2 SavedOrDefaultPosition()
    {
        var b = GetBounds();
        // The saved Y marks whether any place was stored; without it the default below is used.
        if (Prefs.HasKey(KeyY))
        {
            // The saved X only picks a side, and the edge itself comes from the current bounds, so
            // a new parent width still gives an exact fit. A missing X means the right edge.
            float x = Prefs.HasKey(KeyX) && Prefs.GetFloat(KeyX, 0f) < b.Centre ? b.Left : b.Right;
            // Height is kept as a distance above the lowest place: 100 saved gives -280 when
            // Lowest is -380, and -380 when Lowest is -480. The plain Y serves only when that
            // distance was not stored.
            float y = Prefs.HasKey(KeyFromBottom) ? b.Lowest + Prefs.GetFloat(KeyFromBottom, 0f) : Prefs.GetFloat(KeyY, 0f);
            return new Vector2(x, y);
        }

        var settings = _metaService != null ? _metaService.Settings : null;
        float margin = settings?.widgetMargin ?? INITIAL_OFFSET_FROM_BOTTOM;
        // The default is the left edge, one margin in from the top or bottom: with Lowest -380,
        // Highest 380 and margin 30, Y is 350 or -350.
        return new Vector2(b.Left, settings is { IsWidgetTop: true } ? b.Highest - margin : b.Lowest + margin);
    }

    private void Place()
    {
        if (_widgetRect == null || _parentRect == null)
        {
            return;
        }

        var position = SavedOrDefaultPosition();
        _widgetRect.AnchoredPosition = position;
        _targetPosition = position;
        _prevParentRect = _parentRect.Rect;
        MirrorBackground(position.X);
        // Opens the gate for Update and OnSafeAreaChanged, which must not run before a target
        // exists.
        _isInitialized = true;
    }

    private void OnSafeAreaChanged()
    {
        if (!_isInitialized || _widgetRect == null || _parentRect == null || _isSlidingIn)
        {
            return;
        }

        // Only the target changes here; Update glides the widget there and mirrors the background
        // on arrival, in case the side has changed.
        _targetPosition = SavedOrDefaultPosition();
        _prevParentRect = _parentRect.Rect;
    }

    private IEnumerator SlideIn()
    {
        if (_widgetRect == null || _parentRect == null)
        {
            yield break;
        }

        // Showing the widget and moving it to its start happen before the first yield, so it does
        // not rest at its end place for a frame first.
        _widgetObject!.SetActive(true);
        _isSlidingIn = true;
        var end = _targetPosition;
        var parent = _parentRect.Rect;
        var size = _widgetRect.Rect;
        var pivot = _widgetRect.Pivot;
        // Starts just outside the nearer edge: for a parent from -200 to 200, width 80 and pivot
        // 0.5, that is -240 on the left or 240 on the right.
        float startX = end.X < GetBounds().Centre ? parent.XMin - size.Width * (1f - pivot.X) : parent.XMin + parent.Width + size.Width * pivot.X;
        var start = new Vector2(startX, end.Y);
        float elapsed = 0f;
        while (elapsed < SLIDE_ANIMATION_TIME)
        {
            float s = Smooth(elapsed / SLIDE_ANIMATION_TIME);
            _widgetRect.AnchoredPosition = start + (end - start) * s;
            yield return null;
            elapsed += Time.DeltaTime;
        }

        _widgetRect.AnchoredPosition = end;
        MirrorBackground(end.X);
        _isSlidingIn = false;
        _targetPosition = end;
        _velocityX = 0f;
        _velocityY = 0f;
    }

    /// <summary>
    /// Eases in and out with zero slope at both ends: 0.25 gives about 0.156, 0.5 gives 0.5 and
    /// 0.75 gives about 0.844. The clamp keeps a late frame from overshooting.
    /// </summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 3f * t * t - 2f * t * t * t;
    }

    private void MirrorBackground(float x)
    {
        if (_imageBackground == null || _parentRect == null || _widgetRect == null)
        {
            return;
        }

        bool left = x < GetBounds().Centre;
        var anchored = _imageBackground.AnchoredPosition;
        _imageBackground.AnchoredPosition = new Vector2(left ? 6f : -6f, anchored.Y);
        var scale = _imageBackground.LocalScale;
        // Taking the absolute value first makes repeated calls for the same side give the same
        // result; merely negating the scale would flip it each time.
        _imageBackground.LocalScale = new Vector3(left ? Math.Abs(scale.X) : -Math.Abs(scale.X), scale.Y, scale.Z);
    }

    protected override void Update()
    {
        if (!_isInitialized || _widgetRect == null || _parentRect == null || _isSlidingIn)
        {
            return;
        }

        var position = _widgetRect.AnchoredPosition;
        // Easing closes in on the target ever more slowly, so within 0.01 the widget is set onto
        // it and later frames have nothing to do.
        if (Vector2.Distance(position, _targetPosition) <= 0.01f)
        {
            if (position.X != _targetPosition.X || position.Y != _targetPosition.Y)
            {
                _widgetRect.AnchoredPosition = _targetPosition;
                MirrorBackground(_targetPosition.X);
            }

            return;
        }

        float dt = Time.DeltaTime;
        _widgetRect.AnchoredPosition = new Vector2(
            ScrollMath.SmoothDamp(position.X, _targetPosition.X, ref _velocityX, _smoothTime, dt),
            ScrollMath.SmoothDamp(position.Y, _targetPosition.Y, ref _velocityY, _smoothTime, dt));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_isSlidingIn || _widgetRect == null || _parentRect == null)
        {
            return;
        }

        _isDragging = true;
        _hasDragged = false;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(_parentRect, eventData.Position, eventData.PressEventCamera,
            out _dragStartPosition);
        _widgetStartPosition = _widgetRect.AnchoredPosition;
        // Holds the widget where it was pressed, even in mid-glide; otherwise Update would keep
        // pulling it towards the old target.
        _targetPosition = _widgetStartPosition;
        _velocityX = 0f;
        _velocityY = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragging || _isSlidingIn || _widgetRect == null || _parentRect == null)
        {
            return;
        }

        _hasDragged = true;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(_parentRect, eventData.Position, eventData.PressEventCamera,
            out var pointer);
        var b = GetBounds();
        // Height follows the pointer's travel, not its position, so the widget does not jump to
        // the finger: from 100, a pointer going from 110 to 150 gives 140.
        float y = Math.Clamp(_widgetStartPosition.Y + (pointer.Y - _dragStartPosition.Y), b.Lowest, b.Highest);
        // The side follows the pointer itself, so crossing the centre sends the widget to the
        // other edge during the drag.
        float x = pointer.X < b.Centre ? b.Left : b.Right;
        _targetPosition = new Vector2(x, y);
        MirrorBackground(x);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_isSlidingIn || _widgetRect == null || _parentRect == null)
        {
            return;
        }

        // Must be read before the drag flag is cleared. A tap is a press with no OnDrag call
        // before its release.
        bool wasTap = _isDragging && !_hasDragged;
        _isDragging = false;
        // Stores the target and not the current position, as the widget may still be gliding when
        // the pointer is released.
        Prefs.SetFloat(KeyX, _targetPosition.X);
        Prefs.SetFloat(KeyY, _targetPosition.Y);
        Prefs.SetFloat(KeyFromBottom, _targetPosition.Y - GetBounds().Lowest);
        Prefs.Save();
        if (wasTap && _metaService != null && _metaService.Settings.ShouldOpenOvAppFromWidget)
        {
            MetaServiceUtilities.TryOpenOVApp();
            // Logged for each such tap, even if the app did not start, because TryOpenOVApp
            // reports no result.
            _metaService.LogOnOVAppOpenClicked();
        }
    }

    protected override void OnDestroy()
    {
        if (_parentSafeArea != null)
        {
            _parentSafeArea.OnSafeAreaChanged -= OnSafeAreaChanged;
        }

        if (_metaService != null)
        {
            _metaService.OnBalanceUpdated -= OnBalanceUpdated;
        }

        base.OnDestroy();
    }
}
