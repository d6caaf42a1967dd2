using Hexwords.Simulated.Ads;

namespace OrvantaSDK.Ads;

/// <summary>
/// The banner unit: creates the mediation kit's banner view once (through an injectable action), follows the
/// kit's banner callbacks for its own unit id, and shows or hides the banner as asked and allowed, telling
/// <see cref="OnBannerShow"/> each time. A banner wanted on screen comes up as soon as it has loaded. Main thread.
/// </summary>
public class Banner
{
    /// <summary>The width in dp the kit's banner view is given.</summary>
    public const float BannerWidth = 320f;

    private bool _isShow;
    private Action<string, BannerConfiguration> actionCreateBanner = CreateInKit;
    private Action<bool> actionOverlay = _ => { };

    public AdStatus Status { get; set; } = AdStatus.NOT_INITIALIZED;

    /// <summary>The banner unit id; empty until <see cref="Init"/>.</summary>
    public string Identifier { get; private set; } = string.Empty;

    public bool isShowOnInit;

    /// <summary>May the banner be shown now.</summary>
    public Func<bool> IsAllowed { get; private set; } = () => true;

    public bool isSubscribed { get; private set; }

    public Action<string, AdInfo>? OnAdClicked { get; set; }

    /// <summary>A listener slot the kit's banner never fills: banners are not hidden by the kit.</summary>
    public Action<string, AdInfo>? OnAdHidden { get; set; }

    /// <summary>A listener slot the kit's banner never fills: a banner's display is its show.</summary>
    public Action<string, AdInfo>? OnAdDisplayed { get; set; }

    public Action? OnAdLoadFailed { get; set; }

    /// <summary>A listener slot the kit's banner never fills.</summary>
    public Action? OnAdDisplayFailed { get; set; }

    public Action? OnAdLoaded { get; set; }

    /// <summary>Told true when the banner comes on screen and false when it is hidden.</summary>
    public Action<bool>? OnBannerShow { get; set; }

    public Banner WithCustomCreateAction(Action<string, BannerConfiguration> action)
    {
        actionCreateBanner = action ?? CreateInKit;
        return this;
    }

    public Banner WithBannerOverlay(Action<bool> action)
    {
        actionOverlay = action ?? (_ => { });
        return this;
    }

    public Banner WitCustomCondition(Func<bool> condition)
    {
        IsAllowed = condition ?? (() => true);
        return this;
    }

    /// <summary>
    /// Starts the unit: with a usable id it listens to the kit, creates the banner view at the bottom centre and
    /// wants it on screen (it comes up once loaded). <paramref name="adNetworksManager"/> is the caller.
    /// </summary>
    public void Init(string identifier, bool isShowOnInit, Component? adNetworksManager)
    {
        Identifier = identifier ?? string.Empty;
        this.isShowOnInit = isShowOnInit;
        if (string.IsNullOrWhiteSpace(Identifier))
        {
            return;
        }

        Subscribe();
        actionCreateBanner(Identifier, new BannerConfiguration(BannerPosition.BottomCenter));
        _isShow = true;
        actionOverlay(true);
        if (isShowOnInit)
        {
            Show(string.Empty);
        }
    }

    public void Show(string placement)
    {
        if (Status == AdStatus.SHOWING)
        {
            return;
        }

        if (!string.IsNullOrWhiteSpace(placement))
        {
            MediationKit.SetBannerPlacement(Identifier, placement);
        }

        if (Status != AdStatus.LOADED || !IsAllowed())
        {
            return;
        }

        actionOverlay(true);
        Status = AdStatus.SHOWING;
        AdsCounters.CallOnShowingStart(AdUnitType.banner);
        MediationKit.ShowBanner(Identifier);
        OnBannerShow?.Invoke(true);
    }

    public void Hide()
    {
        _isShow = false;
        MediationKit.HideBanner(Identifier);
        if (Status == AdStatus.SHOWING)
        {
            Status = AdStatus.LOADED;
        }

        actionOverlay(false);
        OnBannerShow?.Invoke(false);
    }

    /// <summary>On resume a banner meant to show from the start comes back when allowed.</summary>
    public void OnPause(bool isPause)
    {
        if (!isPause && isSubscribed && isShowOnInit && IsAllowed())
        {
            Show(string.Empty);
        }
    }

    public void Dispose()
    {
        if (isSubscribed)
        {
            isSubscribed = false;
            var kit = MediationKit.Banner;
            kit.AdLoaded -= HandleLoaded;
            kit.AdLoadFailed -= HandleLoadFailed;
            kit.AdClicked -= HandleClicked;
            kit.AdExpanded -= HandleExpandedOrCollapsed;
            kit.AdCollapsed -= HandleExpandedOrCollapsed;
        }

        if (Status == AdStatus.SHOWING)
        {
            MediationKit.DestroyBanner(Identifier);
        }

        Status = AdStatus.NOT_LOADED;
    }

    private static void CreateInKit(string identifier, BannerConfiguration configuration)
    {
        MediationKit.CreateBanner(identifier, configuration);
        MediationKit.SetBannerWidth(identifier, BannerWidth);
    }

    private void Subscribe()
    {
        if (isSubscribed)
        {
            return;
        }

        isSubscribed = true;
        var kit = MediationKit.Banner;
        kit.AdLoaded += HandleLoaded;
        kit.AdLoadFailed += HandleLoadFailed;
        kit.AdClicked += HandleClicked;
        kit.AdExpanded += HandleExpandedOrCollapsed;
        kit.AdCollapsed += HandleExpandedOrCollapsed;
    }

    private bool IsMine(string unit) => string.Equals(unit, Identifier, StringComparison.OrdinalIgnoreCase);

    private void HandleLoaded(string unit, AdInfo info)
    {
        if (!IsMine(unit))
        {
            return;
        }

        Status = AdStatus.LOADED;
        OnAdLoaded?.Invoke();
        if (!IsAllowed())
        {
            Hide();
        }
        else if (_isShow)
        {
            Show(string.Empty);
        }
    }

    private void HandleLoadFailed(string unit, AdError error)
    {
        if (!IsMine(unit))
        {
            return;
        }

        Status = AdStatus.NOT_LOADED;
        OnAdLoadFailed?.Invoke();
    }

    // A tapped banner opening and closing its landing page changes nothing here.
    private void HandleExpandedOrCollapsed(string unit, AdInfo info)
    {
    }

    private void HandleClicked(string unit, AdInfo info)
    {
        if (IsMine(unit))
        {
            OnAdClicked?.Invoke(unit, info);
        }
    }
}
