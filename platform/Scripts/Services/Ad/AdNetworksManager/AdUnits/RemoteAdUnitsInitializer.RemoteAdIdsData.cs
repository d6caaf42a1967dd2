namespace OrvantaSDK.Ads;

public partial class RemoteAdUnitsInitializer
{
    /// <summary>
    /// The ad-unit ids the platform assigns to this game; its field names are the keys of the reply's JSON. A key
    /// the reply lacks leaves its field empty.
    /// </summary>
    [Serializable]
    public class RemoteAdIdsData
    {
        public string banner_ad_unit_id = string.Empty;
        public string rewarded_ad_unit_id = string.Empty;
        public string interstitial_ad_unit_id = string.Empty;
        public string interstitial_high_ad_unit_id = string.Empty;
        public string interstitial_medium_ad_unit_id = string.Empty;
    }
}
