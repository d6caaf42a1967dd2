using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A core service that counts the no-internet panels it is asked to open.</summary>
public sealed class RecordingCoreService : CoreService
{
    public int NoInternetPanels;

    public override void ShowMessageNoInternetConnection(bool isHidePanelOnConnection, Action? onResume) =>
        NoInternetPanels++;
}
