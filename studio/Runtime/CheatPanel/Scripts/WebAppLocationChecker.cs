namespace HalvineSDK.Cheats;

/// <summary>A developer button's target that reports its call; the location check itself does nothing here.</summary>
public sealed class WebAppLocationChecker : Component
{
    public void CheckLocation()
    {
    }

    public void CheckLocationDebug() => Debug.Log("[WebAppLocationChecker] CheckLocationDebug");
}
