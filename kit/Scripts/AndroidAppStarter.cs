namespace QVKit;

/// <summary>Starts another Android app, or shows its store page when it cannot be started.</summary>
public static class AndroidAppStarter
{
    public static void StartApplication(string packageName)
    {
        if (!AndroidBridge.TryStart(packageName))
        {
            AppInstallChecker.OpenStore(packageName);
        }
    }
}
