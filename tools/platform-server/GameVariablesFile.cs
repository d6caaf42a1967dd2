using System.Text.Json;
using Google.Protobuf.WellKnownTypes;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The app's authored game values ("remote-game-variables.json": one map of key to value per kind) as the
/// structure the status reply carries, kinds in file order and keys in their order within each kind.
/// </summary>
public static class GameVariablesFile
{
    public const string FileName = "remote-game-variables.json";

    /// <exception cref="JsonException">The text is not an object of maps.</exception>
    public static Struct Parse(string json)
    {
        var result = new Struct();
        using var document = JsonDocument.Parse(json);
        foreach (var kind in document.RootElement.EnumerateObject())
        {
            if (kind.Value.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The game variables of " + kind.Name + " are not a map.");
            }

            foreach (var entry in kind.Value.EnumerateObject())
            {
                result.Fields[entry.Name] = entry.Value.ValueKind switch
                {
                    JsonValueKind.True => Value.ForBool(true),
                    JsonValueKind.False => Value.ForBool(false),
                    JsonValueKind.Number => Value.ForNumber(entry.Value.GetDouble()),
                    JsonValueKind.String => Value.ForString(entry.Value.GetString()!),
                    _ => throw new JsonException("The game variable " + entry.Name + " is not a plain value."),
                };
            }
        }

        return result;
    }
}
