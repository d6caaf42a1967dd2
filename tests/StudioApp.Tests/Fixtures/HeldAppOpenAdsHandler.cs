using OrvantaSDK;

namespace Hexwords.StudioApp.Tests.Fixtures;

/// <summary>An app-open ad handler that never starts: it holds nothing back until the test sets its two flags.</summary>
public sealed class HeldAppOpenAdsHandler : AppOpenAdsHandler
{
    public void Hold(bool waitingColdStart, bool showing)
    {
        IsWaitingColdStart = waitingColdStart;
        IsShowing = showing;
    }

    protected override void Awake()
    {
        base.Awake();
        Hold(false, false);
    }
}
