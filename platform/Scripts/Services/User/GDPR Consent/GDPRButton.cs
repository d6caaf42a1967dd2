namespace OrvantaSDK;

/// <summary>The privacy-settings button: shown only in the GDPR region; a tap reopens the consent banner.</summary>
public class GDPRButton : PrivacyRegionButton
{
    protected override bool IsInRegion(UserCentricsController consent) => consent.IsGdprRegion;

    protected override void Reopen(UserCentricsController consent) => consent.OnClickPrivacyButton();
}
