namespace OrvantaSDK;

/// <summary>
/// The record of one paid app-open impression for the game API's revenue webhook; written with its fields in
/// this order, an absent value as empty text.
/// </summary>
[Serializable]
public class AdMobRequestApiDto
{
    public string userId = string.Empty;
    public string idfa = string.Empty;
    public string idfv = string.Empty;
    public string eventId = string.Empty;
    public string amount = string.Empty;
    public string network = string.Empty;
    public string packageName = string.Empty;
    public string adUnitFormat = string.Empty;
    public string adPlacement = string.Empty;
    public string adUnitId = string.Empty;
    public string adUnitName = string.Empty;
    public string countryCode = string.Empty;
    public string token = string.Empty;
}
