namespace OrvantaSDK;

/// <summary>The names the platform's panel stack knows the reward-bonus popups by.</summary>
public static class PanelNames
{
    public const string PopupInactivityBonusPanel = "PanelPopupInactivityBonus";
    public const string PopupMidEndSessionPanel = "PanelPopupMidEndSessionsBonus";
}
