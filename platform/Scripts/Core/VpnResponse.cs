namespace OrvantaSDK;

/// <summary>The game API's answer to the VPN and account check; a key missing from the body reads as false or 0.</summary>
[Serializable]
public class VpnResponse
{
    /// <summary>The check passes only when this is true.</summary>
    public bool isValidUser;

    public bool isFromAllowedCountry;

    public bool isUsingVpn;

    public int fraudScore;
}
