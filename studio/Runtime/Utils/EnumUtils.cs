namespace HalvineSDK.Utils;

public static class EnumUtils
{
    /// <summary>
    /// The member that <paramref name="name"/> names (case-sensitive) or numbers; <paramref name="defaultValue"/>
    /// when it parses to no defined member.
    /// </summary>
    public static TEnum GetEnumValueOrDefault<TEnum>(string? name, TEnum defaultValue)
        where TEnum : struct, Enum
    {
        if (name is not null && Enum.TryParse(name, false, out TEnum value) && Enum.IsDefined(value))
        {
            return value;
        }

        return defaultValue;
    }
}
