/*
 * Wraps a message from MessagingKit.Deliver; one instance is shared by all MessageReceived
 * listeners.
 */
namespace Hexwords.Simulated.Messaging;

public sealed class MessageReceivedEventArgs(RemoteMessage message) : EventArgs
{
    public RemoteMessage Message { get; } = message;
}
