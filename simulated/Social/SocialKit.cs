using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Social;

/// <summary>
/// The simulated social kit: initialisation with a completion callback, the app's activation report and two
/// switches (automatic logging of app events, collection of the advertising id). It only keeps what it is told,
/// for tests and the developer panel. Main thread only; the callback comes on the main thread.
/// </summary>
public static class SocialKit
{
    private static SocialScript _script = new();

    static SocialKit() => EngineStatics.RegisterReset(() =>
    {
        _script = new SocialScript();
        IsInitialized = false;
        Activations = 0;
        AutoLogAppEventsEnabled = false;
        AdvertiserIdCollectionEnabled = false;
    });

    public static SocialScript Script => _script;

    public static bool IsInitialized { get; private set; }

    /// <summary>How many activations were reported in this run.</summary>
    public static int Activations { get; private set; }

    public static bool AutoLogAppEventsEnabled { get; set; }

    public static bool AdvertiserIdCollectionEnabled { get; set; }

    /// <summary>Initialises the kit; <paramref name="onInitComplete"/> runs once it is ready, never inside this call.</summary>
    public static void Init(Action? onInitComplete)
    {
        if (_script.NeverCompletes)
        {
            return;
        }

        KitDelay.Run(_script.InitLatencySeconds, () =>
        {
            IsInitialized = true;
            onInitComplete?.Invoke();
        });
    }

    /// <summary>Reports the app's activation; the kit must be initialised.</summary>
    public static void ActivateApp()
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException("The social kit is not initialised.");
        }

        Activations++;
    }
}
