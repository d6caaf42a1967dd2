/*
 * Listens on one UIGameEvent and appends each payload, null included, to a list in arrival order,
 * which typed views then filter.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Hears a panel channel and keeps every request raised on it.</summary>
public sealed class ChannelRecorder : GameEventListener
{
    public readonly List<object?> Requests = [];

    public static ChannelRecorder On(UIGameEvent channel)
    {
        var holder = new GameObject("ChannelRecorder");
        // Inactive while eventItems is assigned, so the listener already has its channel when it
        // becomes active.
        holder.SetActive(false);
        var recorder = holder.AddComponent<ChannelRecorder>();
        recorder.eventItems = [channel];
        holder.SetActive(true);
        return recorder;
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so later requests show up too.
    /// </summary>
    public IEnumerable<UIPanelNoInternetController.UIPanelNoInternetData> NoInternetPanels =>
        Requests.OfType<UIEventData>().Select(r => r.AdditionalData).OfType<UIPanelNoInternetController.UIPanelNoInternetData>();

    public IEnumerable<MobileNativePopupEventData> Popups => Requests.OfType<MobileNativePopupEventData>();

    public override void OnEventRaised(object? eventData, Action? OnComplete) => Requests.Add(eventData);
}
