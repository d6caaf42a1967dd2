using OrvantaSDK;

namespace HalvineSDK.Utils;

/// <summary>
/// The automated-play check gate: play goes on through <see cref="DoFraudCheck"/>, which runs the platform's
/// check first when its blocker is there, switched on and running, and at once otherwise. The answer of the
/// check does not hold the game back; what a failed one means is the platform's business.
/// </summary>
public static class FraudCheckHelper
{
    private static FraudDetector? cachedFraudDetector;

    static FraudCheckHelper() => EngineStatics.RegisterReset(() => cachedFraudDetector = null);

    /// <summary>The platform root's blocker descriptor; looked up again while none has been found.</summary>
    private static FraudDetector? fraudDetector
    {
        get
        {
            if (cachedFraudDetector == null)
            {
                var root = OrvantaMeta.Instance;
                cachedFraudDetector = root != null ? root.GetMetaComponent<FraudDetector>() : null;
            }

            return cachedFraudDetector;
        }
    }

    /// <summary>Runs <paramref name="callback"/> after the platform's check, or at once when there is none to run.</summary>
    public static void DoFraudCheck(Action? callback)
    {
        var detector = fraudDetector;
        if (detector != null && detector.enabled)
        {
            var handler = detector.GetHandler();
            if (handler != null)
            {
                handler.DoCheck(AfterCheck(callback));
                return;
            }
        }

        callback?.Invoke();
    }

    /// <summary>The handler's answer step: the next step runs on either answer, once the handler gives it.</summary>
    internal static Action<bool> AfterCheck(Action? callback) => _ => callback?.Invoke();
}
