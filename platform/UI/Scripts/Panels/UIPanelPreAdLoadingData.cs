namespace OrvantaSDK;

/// <summary>The ad-break countdown's payload; the ad layer names it "PanelPreAdLoading".</summary>
public class UIPanelPreAdLoadingData : UIPanelData
{
    /// <summary>The whole countdown, in seconds.</summary>
    public float timeToShow = 2f;

    /// <summary>Tells whether the ad is ready.</summary>
    public Func<bool>? getterIsLoaded;

    /// <summary>Run when the ad may be shown.</summary>
    public Action? onShow;

    /// <summary>Run when the ad did not become ready, or another countdown is running.</summary>
    public Action? onFail;

    /// <summary>The first number of the countdown.</summary>
    public int startingCount = 3;
}
