using OrvantaSDK;

namespace Hexwords.StudioApp.Tests.Fixtures;

/// <summary>An app-open ad handler whose two flags the test sets.</summary>
public sealed class HeldAppOpenAdsHandler : AppOpenAdsHandler
{
    public void Hold(bool waitingColdStart, bool showing)
    {
        IsWaitingColdStart = waitingColdStart;
        IsShowing = showing;
    }
}
