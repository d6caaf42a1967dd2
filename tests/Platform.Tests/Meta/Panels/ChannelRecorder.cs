/*
 * Writes down the UIEventData requests raised on a panel channel, in the order they arrive, and
 * passes over other payloads.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Panels;

/// <summary>Hears a panel channel and keeps each request as "type name".</summary>
public sealed class ChannelRecorder : GameEventListener
{
    public List<string> Requests { get; } = [];

    public static ChannelRecorder On(UIGameEvent channel)
    {
        var holder = new GameObject("Recorder");
        // Kept inactive until eventItems is set, so the listener does not wake without a channel.
        holder.SetActive(false);
        var recorder = holder.AddComponent<ChannelRecorder>();
        recorder.eventItems = [channel];
        holder.SetActive(true);
        return recorder;
    }

    public override void OnEventRaised(object? eventData, Action? OnComplete)
    {
        if (eventData is UIEventData request)
        {
            Requests.Add(request.EventType + " " + request.TargetName);
        }
    }
}
