using OrvantaApi;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// The real client, whose status call a test can end without a status request, and which holds back the
/// analytics posts that <see cref="HoldEvent"/> picks: they are neither sent nor answered until the test answers them.
/// </summary>
public sealed class OpenApiClient : OVAPI
{
    public Func<IDictionary<string, object>, bool>? HoldEvent { get; set; }

    /// <summary>The held posts' success callbacks, in order.</summary>
    public List<Action?> HeldSuccesses { get; } = [];

    public void EndStatusCall(string platformUserId)
    {
        userId = platformUserId;
        IsStatusComplete = true;
    }

    public override void LogEvent(IDictionary<string, object> eventData, Action? onSuccess, Action<string>? onError)
    {
        if (HoldEvent != null && HoldEvent(eventData))
        {
            HeldSuccesses.Add(onSuccess);
            return;
        }

        base.LogEvent(eventData, onSuccess, onError);
    }
}
