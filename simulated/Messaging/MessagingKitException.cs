namespace Hexwords.Simulated.Messaging;

/// <summary>A failure of the simulated push-messaging kit; the reason is the innermost error.</summary>
public sealed class MessagingKitException : Exception
{
    public MessagingKitException(string message)
        : base(message)
    {
    }

    public MessagingKitException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
