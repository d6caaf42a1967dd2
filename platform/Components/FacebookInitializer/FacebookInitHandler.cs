using System.Collections;
using Hexwords.Simulated.Social;

namespace OrvantaSDK;

/// <summary>
/// Starts the social kit once the user service is up, reports the app's activation to it once per handler (at
/// start-up or on the first return from the background, whichever comes first) and keeps its two tracking
/// switches on the player's advertising consent.
/// </summary>
public class FacebookInitHandler : OVMetaComponent<FacebookInit>
{
    private static readonly string[] ConsentNames = ["Facebook Audience Network", "Facebook", "Facebook SDK"];

    /// <summary>The user service, wired on the template.</summary>
    public UserService? _userService;

    public bool IsFacebookActivated { get; set; }

    public override void Initialize() => StartRoutine(StartUp());

    public void FacebookActivateApp()
    {
        if (IsFacebookActivated)
        {
            return;
        }

        IsFacebookActivated = true;
        if (SocialKit.IsInitialized)
        {
            ActivateAndReport();
        }
        else
        {
            SocialKit.Init(ActivateAndReport);
        }
    }

    /// <summary>One consent answer, the first given of the kit's names, switches both of its tracking switches.</summary>
    public void SetFbConsent()
    {
        var consent = _userService == null ? null : _userService.userCentricsController;
        bool given = consent != null && ConsentNames.Any(consent.GetConsentByName);
        SocialKit.AutoLogAppEventsEnabled = given;
        SocialKit.AdvertiserIdCollectionEnabled = given;
    }

    public void OnConsentChanged() => SetFbConsent();

    public override void Cleanup() => IsInitialized = false;

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (!paused)
        {
            FacebookActivateApp();
        }
    }

    private IEnumerator StartUp()
    {
        while (_userService == null || !_userService.IsInitialized)
        {
            yield return null;
        }

        if (_userService.userCentricsController is { } consent)
        {
            consent.OnChanged -= OnConsentChanged;
            consent.OnChanged += OnConsentChanged;
        }

        FacebookActivateApp();
    }

    private void ActivateAndReport()
    {
        SetFbConsent();
        SocialKit.ActivateApp();
        OnInitializationSuccess();
    }
}
