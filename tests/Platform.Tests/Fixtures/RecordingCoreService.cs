using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// A core service that counts the no-internet panels it is asked to open and keeps the last resume action; it opens
/// them only when a test gives it a panel channel.
/// </summary>
public sealed class RecordingCoreService : CoreService
{
    public int NoInternetPanels;

    public Action? LastResume;

    public override void ShowMessageNoInternetConnection(bool isHidePanelOnConnection, Action? onResume)
    {
        NoInternetPanels++;
        LastResume = onResume;
        base.ShowMessageNoInternetConnection(isHidePanelOnConnection, onResume);
    }
}
