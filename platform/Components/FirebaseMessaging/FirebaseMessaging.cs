namespace OrvantaSDK;

/// <summary>Descriptor of the push-messaging start-up; its fields are also the component's remote record.</summary>
public class FirebaseMessaging : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    /// <summary>Kept for the remote record; nothing here depends on it.</summary>
    public bool autoInitEnabled = true;

    public bool requestPermissionOnStart = true;
    public List<string> defaultTopics = [];

    /// <summary>The running handler when it is a <see cref="FirebaseMessagingHandler"/>; null otherwise.</summary>
    public FirebaseMessagingHandler? GetHandler() => handler as FirebaseMessagingHandler;
}
