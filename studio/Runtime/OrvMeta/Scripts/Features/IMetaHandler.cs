namespace HalvineSDK.OrvMeta;

/// <summary>
/// A configuration handler of the meta layer: it fetches its feature's parameters from the platform's game API
/// and says whether the feature may run. Implementers are also disposable.
/// </summary>
public interface IMetaHandler
{
    /// <summary>The game-API path of the handler's configuration.</summary>
    string EndPoint { get; }

    /// <summary>The feature may run.</summary>
    bool IsOn { get; }

    /// <summary>The configuration request has ended, with success or failure.</summary>
    bool IsReady { get; }

    /// <summary>The unscaled time at which the configuration arrived.</summary>
    float ReadyTime { get; }

    /// <summary>The configuration's raw parameters text.</summary>
    string Parameters { get; }

    /// <summary>Requests the configuration.</summary>
    void GetConfig();
}
