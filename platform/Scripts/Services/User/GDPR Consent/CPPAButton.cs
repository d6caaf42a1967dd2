namespace OrvantaSDK;

/// <summary>The privacy-choices button: shown only in the CCPA region; a tap reopens the consent banner.</summary>
public class CPPAButton : PrivacyRegionButton
{
    protected override bool IsInRegion(UserCentricsController consent) => consent.IsCcpaRegion;

    protected override void Reopen(UserCentricsController consent) => consent.OnClickCPPAButton();
}
