namespace HalvineSDK.Extensions;

/// <summary>Scene-wired switches for the component's own object.</summary>
public class GameObjectExtensions : Component
{
    public void SetInactive(bool inActive) => GameObject.SetActive(!inActive);

    public void SwitchActive() => GameObject.SetActive(!GameObject.ActiveSelf);
}
