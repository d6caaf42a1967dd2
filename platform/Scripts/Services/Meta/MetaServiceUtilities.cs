namespace OrvantaSDK;

/// <summary>Fixed facts about the platform's companion app.</summary>
public static class MetaServiceUtilities
{
    /// <summary>The companion app's Android package id.</summary>
    public const string OV_ANDROID_APP_PACKAGE_NAME = "com.orvanta.rewards";
}
