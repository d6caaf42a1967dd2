/*
 * Carries the registration token, fixed at construction, to handlers of
 * MessagingKit.TokenReceived.
 */
namespace Hexwords.Simulated.Messaging;

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
