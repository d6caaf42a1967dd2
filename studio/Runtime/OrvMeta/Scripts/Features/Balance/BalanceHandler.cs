namespace HalvineSDK.OrvMeta;

/// <summary>
/// A local handler of balance updates, with no server part: it is never ready and never on, and
/// <see cref="UpdateScore"/> raises its event. Nothing in the game creates it yet; it completes the layer's
/// handler contract.
/// </summary>
public class BalanceHandler : IMetaHandler, IDisposable
{
    public string Parameters { get; } = string.Empty;

    public bool IsReady { get; }

    public bool Activated { get; set; }

    public float ReadyTime { get; }

    public string EndPoint => string.Empty;

    public bool IsOn => IsReady && !string.IsNullOrWhiteSpace(Parameters);

    public event Action<int> OnBalanceUpdated = _ => { };

    /// <summary>There is nothing to fetch.</summary>
    public void GetConfig()
    {
    }

    public void UpdateScore() => OnBalanceUpdated(100);

    /// <summary>Holds nothing to release, so it only returns.</summary>
    public void Dispose()
    {
    }
}
