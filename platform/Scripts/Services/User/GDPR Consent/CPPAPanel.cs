using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>A simple privacy-choices panel; its accept control closes it.</summary>
public class CPPAPanel : Component
{
    public Toggle? _toggleAnalytics;

    public void Accept() => GameObject.SetActive(false);
}
