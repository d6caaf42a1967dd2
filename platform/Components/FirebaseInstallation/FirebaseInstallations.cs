namespace OrvantaSDK;

/// <summary>Descriptor of the installation-id start-up; its fields are also the component's remote record.</summary>
public class FirebaseInstallations : OVMetaComponentScriptableObject
{
    public bool enabled = true;
    public bool autoRefreshToken = true;
    public int tokenRefreshIntervalMinutes = 160;
    public bool generateIdOnInit = true;

    /// <summary>The running handler when it is a <see cref="FirebaseInstallationsHandler"/>; null otherwise.</summary>
    public FirebaseInstallationsHandler? GetHandler() => handler as FirebaseInstallationsHandler;
}
