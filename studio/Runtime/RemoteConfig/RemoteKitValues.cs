using Hexwords.Simulated.RemoteConfig;

namespace HalvineSDK.RemoteConfig;

/// <summary>The studio kit's one door to the remote-configuration kit's activated values.</summary>
public static class RemoteKitValues
{
    /// <summary>
    /// The kit's current value of <paramref name="key"/>; false when the kit holds none for it (its empty
    /// static value) or cannot be reached.
    /// </summary>
    public static bool TryGet(string? key, out RemoteConfigValue value)
    {
        value = default;
        if (key == null)
        {
            return false;
        }

        try
        {
            value = RemoteConfigKit.DefaultInstance.GetValue(key);
        }
        catch (RemoteConfigKitException)
        {
            return false;
        }

        return value.Source == RemoteConfigValueSource.Remote;
    }

    /// <summary>Every key the kit holds a value for; none when it cannot be reached.</summary>
    public static List<string> Keys()
    {
        try
        {
            return [.. RemoteConfigKit.DefaultInstance.Keys];
        }
        catch (RemoteConfigKitException)
        {
            return [];
        }
    }

    /// <summary>
    /// Whether <see cref="Keys"/> is the remote side's whole list: true once the kit has activated fetched values;
    /// false before, or when it cannot be reached.
    /// </summary>
    public static bool IsKeyListComplete()
    {
        try
        {
            return RemoteConfigKit.DefaultInstance.HasActivatedFetch;
        }
        catch (RemoteConfigKitException)
        {
            return false;
        }
    }

    /// <summary>The kit's text for <paramref name="key"/>, or null when it holds none.</summary>
    public static string? GetText(string? key) => TryGet(key, out var value) ? value.StringValue : null;

    /// <summary>
    /// The kit's value of <paramref name="key"/> read by <paramref name="read"/>; <paramref name="defaultValue"/>
    /// when the kit holds none or its text is no value of that kind.
    /// </summary>
    public static T Read<T>(string? key, Func<RemoteConfigValue, T> read, T defaultValue)
    {
        if (!TryGet(key, out var value))
        {
            return defaultValue;
        }

        try
        {
            return read(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return defaultValue;
        }
    }
}
