using Hexwords.Simulated.RemoteConfig;

namespace OrvantaSDK;

/// <summary>Turns a value of the remote-configuration kit into the type a caller asked for.</summary>
internal static class RemoteValueConversion
{
    /// <summary>
    /// Text, bool, long and double as the kit reads them; int keeps the low 32 bits of the long; float rounds
    /// the double; any other type receives the text (and fails unless it accepts one).
    /// </summary>
    /// <exception cref="FormatException">The text is no value of the asked kind.</exception>
    /// <exception cref="InvalidCastException">The asked type does not accept a text.</exception>
    public static T Convert<T>(RemoteConfigValue value)
    {
        var type = typeof(T);
        if (type == typeof(string))
        {
            return (T)(object)value.StringValue;
        }

        if (type == typeof(bool))
        {
            return (T)(object)value.BooleanValue;
        }

        if (type == typeof(long))
        {
            return (T)(object)value.LongValue;
        }

        if (type == typeof(double))
        {
            return (T)(object)value.DoubleValue;
        }

        if (type == typeof(int))
        {
            return (T)(object)unchecked((int)value.LongValue);
        }

        if (type == typeof(float))
        {
            return (T)(object)(float)value.DoubleValue;
        }

        return (T)(object)value.StringValue;
    }
}
