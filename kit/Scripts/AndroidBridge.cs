using Hexwords.Simulated.Android;

namespace QVKit;

/// <summary>The Java calls shared by the app helpers; every handle is released before a call returns.</summary>
internal static class AndroidBridge
{
    /// <summary>The app's current activity, or null when there is none.</summary>
    public static AndroidJavaObject? CurrentActivity()
    {
        using var player = new AndroidJavaClass(JavaClasses.PlayerClassName);
        return player.GetStatic<AndroidJavaObject?>("currentActivity");
    }

    /// <summary>The launch intent of <paramref name="bundleId"/>, or null when it has none.</summary>
    /// <exception cref="AndroidJavaException">The question failed.</exception>
    public static AndroidJavaObject? LaunchIntent(AndroidJavaObject activity, string bundleId)
    {
        using var packageManager = activity.Call<AndroidJavaObject>("getPackageManager");
        return packageManager.Call<AndroidJavaObject?>("getLaunchIntentForPackage", bundleId);
    }

    /// <summary>Starts the launch intent of <paramref name="bundleId"/>; false when it has none or a Java call fails.</summary>
    public static bool TryStart(string bundleId) =>
        WithActivity(activity =>
        {
            using var intent = LaunchIntent(activity, bundleId);
            if (intent == null)
            {
                return false;
            }

            activity.Call("startActivity", intent);
            return true;
        });

    /// <summary>Runs <paramref name="use"/> with the current activity; false when there is none or a Java call fails.</summary>
    public static bool WithActivity(Func<AndroidJavaObject, bool> use)
    {
        try
        {
            using var activity = CurrentActivity();
            return activity != null && use(activity);
        }
        catch (AndroidJavaException)
        {
            return false;
        }
    }
}
