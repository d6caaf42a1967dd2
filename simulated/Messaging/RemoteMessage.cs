namespace Hexwords.Simulated.Messaging;

/// <summary>A push message: its id, its data entries (may be absent) and an optional notification.</summary>
public sealed record RemoteMessage(string MessageId, IDictionary<string, string>? Data = null,
    RemoteNotification? Notification = null);
