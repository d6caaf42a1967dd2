using Hexwords.Engine.Device;
using QVKit;

namespace OrvantaSDK;

/// <summary>Fixed facts about the platform's companion app, and opening it.</summary>
public static class MetaServiceUtilities
{
    /// <summary>The companion app's Android package id.</summary>
    public const string OV_ANDROID_APP_PACKAGE_NAME = "com.orvanta.rewards";

    /// <summary>The companion app's id on the iOS store.</summary>
    public const string OV_IOS_APP_ID = "6450000000";

    /// <summary>Starts the companion app, or opens its store page when it is not installed.</summary>
    public static void TryOpenOVApp()
    {
        try
        {
            if (AppInstallChecker.Launch(OV_ANDROID_APP_PACKAGE_NAME, false))
            {
                return;
            }

            OrvantaMeta.Log("Failed to get launch intent for OV app", "error");
            Application.OpenUrl("market://details?id=" + OV_ANDROID_APP_PACKAGE_NAME);
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to open OV app: " + e.Message, "error");
        }
    }
}
