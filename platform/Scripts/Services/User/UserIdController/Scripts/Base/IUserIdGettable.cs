namespace QVKit.UserId;

/// <summary>One device identifier getter; <see cref="IDisposable.Dispose"/> unsubscribes it from the plug-in manager.</summary>
public interface IUserIdGettable : IDisposable
{
    /// <summary>Asks the device for the value.</summary>
    void Retrieve();

    /// <summary>A value was received.</summary>
    bool IsSet { get; }

    /// <summary>The last value, or nothing.</summary>
    string? Value { get; }

    /// <summary>The last request has been answered, with a value or with an error.</summary>
    bool IsDone { get; }
}
