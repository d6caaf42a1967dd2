using HalvineSDK.Events.Listeners;

namespace Hexwords.Studio.Tests.Fixtures;

/// <summary>
/// A plain subscriber that can sit in the untyped and the typed lists of an int channel, records each call
/// (typed calls with their value) and then runs what the test gave it.
/// </summary>
internal sealed class Subscriber : IGameEventListener, IGameEventListener<int>
{
    private readonly string _name;
    private readonly Calls _calls;

    public Subscriber(string name, Calls calls)
    {
        _name = name;
        _calls = calls;
    }

    public Action? OnCall { get; set; }

    public void OnEventRaised()
    {
        _calls.Add(_name);
        OnCall?.Invoke();
    }

    public void OnEventRaised(int value)
    {
        _calls.Add(_name + "(" + value + ")");
        OnCall?.Invoke();
    }

    /// <summary>A parameterless callback that records this subscriber's name.</summary>
    public void Callback() => OnEventRaised();

    /// <summary>A typed callback that records this subscriber's name and the value.</summary>
    public void TypedCallback(int value) => OnEventRaised(value);
}
