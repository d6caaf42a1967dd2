using OrvantaApi;

namespace OrvantaSDK.Ads;

/// <summary>
/// Where the ad units assigned to this game come from before the units are made. This build fetches none: the
/// fetch ends at once without data, so the ad settings keep the units they were authored with.
/// </summary>
public class RemoteAdUnitsInitializer : Component
{
    private OVAPI? _ovApi;

    /// <summary>The fetch has ended, with data or without.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>The game-API client the fetch goes through; none before <see cref="Initialise"/>.</summary>
    public OVAPI? Client => _ovApi;

    public void Initialise(OVAPI? client)
    {
        _ovApi = client;
        IsInitialised = true;
    }

    /// <summary>The same settings, with the fetched units written in when there are any.</summary>
    public AdSettings ApplySettings(AdSettings settings) => settings;
}
