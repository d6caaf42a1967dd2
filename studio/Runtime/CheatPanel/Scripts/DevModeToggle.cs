namespace HalvineSDK.Cheats;

/// <summary>
/// Sets one object's starting visibility for the developer tools: hidden at start when
/// <see cref="enableInDevMode"/> is set (the developer-mode answer shows it), shown when it is not.
/// </summary>
public sealed class DevModeToggle : Component
{
    public GameObject? targetObject;

    public bool enableInDevMode = true;

    protected override void Start()
    {
        base.Start();
        if (targetObject != null)
        {
            targetObject.SetActive(!enableInDevMode);
        }
    }
}
