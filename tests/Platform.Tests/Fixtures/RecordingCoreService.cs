using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A core service that counts the no-internet panels it is asked to open and keeps the last resume action.</summary>
public sealed class RecordingCoreService : CoreService
{
    public int NoInternetPanels;

    public Action? LastResume;

    public override void ShowMessageNoInternetConnection(bool isHidePanelOnConnection, Action? onResume)
    {
        NoInternetPanels++;
        LastResume = onResume;
    }
}
