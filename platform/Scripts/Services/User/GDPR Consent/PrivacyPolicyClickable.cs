using Hexwords.Engine.Device;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>The privacy-policy button: opens the policy page of the studio that made this application.</summary>
public class PrivacyPolicyClickable : Component
{
    public const string REMOTE_POLICY_KEY = "privacy_policy_url";

    /// <summary>The studio's own policy page (a setting).</summary>
    public string HALVINE_POLICY = string.Empty;

    /// <summary>The second studio's policy page (a setting).</summary>
    public string TESSALINE_POLICY = string.Empty;

    public string policyUrl = string.Empty;

    public Button? _btn;

    public bool IsHalvine;

    public void OnClick()
    {
        var address = string.IsNullOrEmpty(policyUrl) ? SelectedPolicy : policyUrl;
        if (!string.IsNullOrEmpty(address))
        {
            Application.OpenUrl(address);
        }
    }

    protected override void Awake()
    {
        IsHalvine = HalvineStudio.IsThisApp;
        policyUrl = SelectedPolicy;
        _btn = GetComponent<Button>();
        _btn?.OnClick.AddListener(OnClick);
    }

    private string SelectedPolicy => IsHalvine ? HALVINE_POLICY : TESSALINE_POLICY;
}
