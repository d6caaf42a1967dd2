namespace Orvanta.Gameapi.Helpers;

/// <summary>
/// The name in text of an enum value: what log lines, analytics parameters and stored keys show, as opposed to
/// the schema name that the JSON form uses (<c>BALANCE_UPDATE</c> is written <c>BalanceUpdate</c>).
/// </summary>
public static class EnumText
{
    /// <summary>
    /// The schema name with every word capitalised and the underscores dropped; for an enum without schema
    /// names (a oneof case) its member name; for a number the enumeration does not name, the number.
    /// </summary>
    public static string NameInText<TEnum>(this TEnum value) where TEnum : struct, Enum =>
        EnumTextTable<TEnum>.Lookup(value);
}
