namespace HalvineSDK.RemoteConfigOverride;

/// <summary>Generic look-up of an override for the four value types the game reads.</summary>
public static class RcOverridesResolver
{
    /// <summary>True with the override when the switch is on and <paramref name="key"/> is overridden, for string, bool, int or float.</summary>
    public static bool TryGetValue<T>(string key, out T value)
    {
        value = default!;
        if (!RcOverridesController.CurrentState.enabled || !RcOverridesController.HasOverride(key))
        {
            return false;
        }

        var type = typeof(T);
        if (type == typeof(string))
        {
            value = (T)(object)RcOverridesController.GetString(key, string.Empty);
        }
        else if (type == typeof(bool))
        {
            value = (T)(object)RcOverridesController.GetBool(key, false);
        }
        else if (type == typeof(int))
        {
            value = (T)(object)RcOverridesController.GetInt(key, 0);
        }
        else if (type == typeof(float))
        {
            value = (T)(object)(float)RcOverridesController.GetDouble(key, 0);
        }
        else
        {
            return false;
        }

        return true;
    }
}
