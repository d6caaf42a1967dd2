namespace OrvantaSDK.Debugger;

/// <summary>
/// The developer's local remote-configuration overrides, consulted only while the debugger switch is on.
/// This build keeps no override store, so every key answers that it has none.
/// </summary>
public static class RemoteConfigOverrideManager
{
    /// <summary>Prepares the override store; later calls return at once.</summary>
    public static void Initialize()
    {
    }

    /// <summary>The override of <paramref name="key"/> as a <typeparamref name="T"/>; false with the type's default when there is none.</summary>
    public static bool TryGetOverride<T>(string key, out T? value)
    {
        value = default;
        return false;
    }
}
