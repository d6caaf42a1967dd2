using Hexwords.Engine.Device;

namespace HalvineSDK.Actions;

/// <summary>Scene-wired action: asks the system to open <see cref="url"/>.</summary>
public class ActionOpenURL : Component
{
    public string url = string.Empty;

    public void Do() => Application.OpenUrl(url);
}
