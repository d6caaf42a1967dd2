using Hexwords.Engine.Device;

namespace OrvantaSDK;

/// <summary>A link that opens its address in the system's browser.</summary>
public class GdprClickableLink : Component
{
    public string url = string.Empty;

    public void OnClick()
    {
        if (!string.IsNullOrEmpty(url))
        {
            Application.OpenUrl(url);
        }
    }
}
