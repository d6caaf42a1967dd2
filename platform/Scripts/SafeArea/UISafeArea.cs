/*
 * Turns the screen's safe area, the ad banner's height and the top bar's height into anchors of
 * the object's own RectTransform, as fractions of the screen size. The heights arrive through
 * setters, the ad service's event, a resize callback and a start-up routine that waits for the
 * services; each path stores its value and then calls Refresh. Refresh compares the current inputs
 * with those of the last fit, and SetSafeArea records them, writes the anchors and raises the
 * event.
 */
using System.Collections;
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// Keeps a full-screen rectangle inside the screen's safe area, raised above the ad banner and, when asked, lowered
/// below the meta layer's top coin bar. Raises <see cref="OnSafeAreaChanged"/> after every fit.
/// </summary>
public class UISafeArea : Component, IRectDimensionsChanged
{
    private RectTransform? _rectTransform;

    private Rect _prevSafeArea;

    private float _bannerHeight;

    /// <summary>
    /// Starts at -1 so that the first unforced Refresh sees a change even while the banner height
    /// is 0.
    /// </summary>
    private float _prevBannerHeight = -1f;

    private float _topUIHeight;

    private float _prevTopUIHeight = -1f;

    [SerializeField]
    private bool _ignoreTopUI = true;

    private bool _prevIgnoreTopUI = true;

    private AdService? _adService;

    private MetaService? _metaService;

    public event Action? OnSafeAreaChanged;

    public void SetTopUIHeight(float height)
    {
        // Has no visible effect while _ignoreTopUI is true, which is the default.
        _topUIHeight = height;
        Refresh(true);
    }

    public void SetIgnoreTopUI(bool ignore)
    {
        _ignoreTopUI = ignore;
        Refresh(true);
    }

    public void Refresh(bool isForce)
    {
        var area = Screen.SafeArea;
        if (isForce || !area.Equals(_prevSafeArea) || _bannerHeight != _prevBannerHeight
            || _topUIHeight != _prevTopUIHeight || _ignoreTopUI != _prevIgnoreTopUI)
        {
            SetSafeArea(area);
        }
    }

    public void SetSafeArea(Rect area)
    {
        // The inputs are recorded even when there is no rectangle yet, so a later unforced Refresh
        // with equal values does nothing; Start and OnEnable force theirs.
        _prevSafeArea = area;
        _prevBannerHeight = _bannerHeight;
        _prevTopUIHeight = _topUIHeight;
        _prevIgnoreTopUI = _ignoreTopUI;
        if (_rectTransform == null)
        {
            return;
        }

        float width = Screen.Width;
        float height = Screen.Height;
        var top = _ignoreTopUI ? 0f : _topUIHeight;
        // On a 1000 x 2000 screen with an area at Y 100, 1800 high, a banner of 100 and a top bar
        // of 50, the vertical anchors are 200/2000 = 0.1 and 1850/2000 = 0.925.
        _rectTransform.AnchorMin = new Vector2(area.X / width, (area.Y + _bannerHeight) / height);
        _rectTransform.AnchorMax = new Vector2((area.X + area.Width) / width, (area.Y + area.Height - top) / height);
        OnSafeAreaChanged?.Invoke();
    }

    // A resized screen can mean a banner of another height (an adaptive banner follows the screen's width), so
    // the height is asked again before the fit.
    void IRectDimensionsChanged.OnRectDimensionsChanged()
    {
        if (IsActiveAndEnabled && _rectTransform != null)
        {
            if (_adService != null && _adService.IsInitialized)
            {
                _bannerHeight = _adService.GetBannerHeight();
            }

            Refresh(false);
        }
    }

    protected override void Awake()
    {
        _rectTransform = Transform as RectTransform;
    }

    protected override void Start()
    {
        _rectTransform = Transform as RectTransform;
        if (_rectTransform != null)
        {
            Refresh(true);
        }

        StartRoutine(WatchServices());
    }

    protected override void OnEnable()
    {
        // The resize callback does nothing while the component is inactive, so the height is read
        // again here.
        if (_adService != null && _adService.IsInitialized)
        {
            _bannerHeight = _adService.GetBannerHeight();
        }

        if (_rectTransform != null)
        {
            Refresh(true);
        }
    }

    // The ad service outlives scenes: a destroyed fitter must not stay on its banner event.
    protected override void OnDestroy()
    {
        if (_adService != null)
        {
            _adService.OnBannerHeightChanged -= OnBannerHeightChanged;
        }
    }

    private IEnumerator WatchServices()
    {
        while (!OrvantaMeta.IsServicesInitialized)
        {
            yield return null;
        }

        var root = OrvantaMeta.Instance;
        // Passing false also accepts a service that is not initialised yet; its height then comes
        // through the event.
        _adService = root != null ? root.GetService<AdService>(false) : null;
        _metaService = root != null ? root.GetService<MetaService>(false) : null;
        if (_adService != null)
        {
            // Removing the handler first keeps a single subscription if this routine runs again.
            _adService.OnBannerHeightChanged -= OnBannerHeightChanged;
            _adService.OnBannerHeightChanged += OnBannerHeightChanged;
            if (_adService.IsInitialized)
            {
                _bannerHeight = _adService.GetBannerHeight();
                Refresh(true);
            }
        }

        // Looks the service up again each frame, with no time limit.
        while (_metaService == null || !_metaService.IsInitialized)
        {
            yield return null;
            root = OrvantaMeta.Instance;
            _metaService = root != null ? root.GetService<MetaService>(false) : null;
        }

        if (_metaService.Settings.IsTopUIEnabled)
        {
            _topUIHeight = _metaService.Settings.topUIHeight;
        }
        else
        {
            // Overrides both the serialized choice and an earlier SetIgnoreTopUI(false).
            _ignoreTopUI = true;
        }

        Refresh(true);
    }

    private void OnBannerHeightChanged(float height)
    {
        _bannerHeight = height;
        if (_rectTransform != null)
        {
            Refresh(true);
        }
    }
}
