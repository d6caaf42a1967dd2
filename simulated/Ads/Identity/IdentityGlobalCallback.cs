namespace Hexwords.Simulated.Ads.Identity;

/// <summary>The kit-wide channels of a manager: its events (as text) and its errors.</summary>
public sealed class IdentityGlobalCallback
{
    public event Action<string>? OnEvent;

    public event Action<IdentityError>? OnError;

    internal void RaiseEvent(string text) => OnEvent?.Invoke(text);

    internal void RaiseError(IdentityError error) => OnError?.Invoke(error);
}
