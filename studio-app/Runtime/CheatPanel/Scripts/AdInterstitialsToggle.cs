using Hexwords.Engine.UI;
using OrvantaSDK;

namespace HalvineSDK.CheatPanel;

/// <summary>
/// The cheats screen's ads switch for testers: one button turns ad showing off for this run, and on again.
/// While off, a checker that refuses every ad kind sits in the ad layer's allow-checkers; nothing is stored,
/// so every run starts with ads on. Disabling the component leaves an installed checker in place; destroying it
/// takes the checker out, so no switch that is gone can keep ads away and a new one starts from the truth.
/// </summary>
public sealed class AdInterstitialsToggle : Component
{
    public const string TurnOffCaption = "Turn Off";
    public const string TurnOnCaption = "Turn On";
    public const string EnabledStatus = "<color=green>ENABLED";
    public const string DisabledStatus = "<color=red>DISABLED";

    public Button? toggleButton;

    public Text? toggleButtonText;

    public Text? statusText;

    private bool isInterstitialsEnabled = true;

    private AdService? adService;

    public bool IsInterstitialsEnabled => isInterstitialsEnabled;

    public void ToggleInterstitials()
    {
        var manager = adService?.GetAdNetworksManager();
        if (manager == null)
        {
            // Without the ad layer there is nothing to veto; the switch stays as it is rather than lie.
            Debug.LogWarning("[AdInterstitialsToggle] No ad service or ad network manager to switch.");
            return;
        }

        if (isInterstitialsEnabled)
        {
            manager.AddAdsAllowChecker(AlwaysReturnFalse);
        }
        else
        {
            manager.RemoveAdsAllowChecker(AlwaysReturnFalse);
        }

        isInterstitialsEnabled = !isInterstitialsEnabled;
        UpdateStatus();
    }

    public void UpdateStatus()
    {
        if (toggleButtonText != null)
        {
            toggleButtonText.Value = isInterstitialsEnabled ? TurnOffCaption : TurnOnCaption;
        }

        if (statusText != null)
        {
            statusText.Value = isInterstitialsEnabled ? EnabledStatus : DisabledStatus;
        }
    }

    public bool AlwaysReturnFalse(AdService.AdType adType) => false;

    protected override void OnEnable()
    {
        base.OnEnable();
        toggleButton?.OnClick.AddListener(ToggleInterstitials);
        UpdateStatus();
    }

    protected override void OnDisable()
    {
        toggleButton?.OnClick.RemoveListener(ToggleInterstitials);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        adService = OrvantaMeta.Instance?.GetService<AdService>(false);
    }

    protected override void OnDestroy()
    {
        if (!isInterstitialsEnabled)
        {
            adService?.GetAdNetworksManager()?.RemoveAdsAllowChecker(AlwaysReturnFalse);
            isInterstitialsEnabled = true;
        }

        base.OnDestroy();
    }
}
