namespace OrvantaSDK;

/// <summary>What the no-internet panel is opened with.</summary>
public class UIPanelNoInternetData : UIPanelData
{
    /// <summary>Called when the player resumes from the panel.</summary>
    public Action? onResume;

    public bool isHidePanelOnConnection;
}
