using System.Reflection;
using System.Text;
using Google.Protobuf.Reflection;

namespace Orvanta.Gameapi.Helpers;

/// <summary>The names in text of one enum type, built once from its schema names.</summary>
internal static class EnumTextTable<TEnum> where TEnum : struct, Enum
{
    private static readonly Dictionary<TEnum, string> _names = Build();

    // A number the enumeration does not name prints as the number itself.
    public static string Lookup(TEnum value) => _names.TryGetValue(value, out var name) ? name : value.ToString();

    private static Dictionary<TEnum, string> Build()
    {
        var names = new Dictionary<TEnum, string>();
        foreach (var field in typeof(TEnum).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = (TEnum)field.GetValue(null)!;
            var schemaName = field.GetCustomAttribute<OriginalNameAttribute>()?.Name;
            names.TryAdd(value, schemaName is null ? field.Name : CapitaliseWords(schemaName));
        }
        return names;
    }

    // Built from the schema name rather than the generated member name, which the generator may shorten.
    private static string CapitaliseWords(string schemaName)
    {
        var text = new StringBuilder(schemaName.Length);
        foreach (var word in schemaName.Split('_', StringSplitOptions.RemoveEmptyEntries))
        {
            text.Append(char.ToUpperInvariant(word[0]));
            text.Append(word[1..].ToLowerInvariant());
        }
        return text.ToString();
    }
}
