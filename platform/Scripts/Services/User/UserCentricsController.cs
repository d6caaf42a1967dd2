namespace OrvantaSDK;

/// <summary>The consent controller: the player's region as the consent kit reported it; absent without one.</summary>
public class UserCentricsController
{
    public string? CountryCode { get; set; }

    public string? RegionCode { get; set; }
}
