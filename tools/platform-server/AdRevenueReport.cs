using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// One ad-revenue report of the webhook: the record's fields as posted (all text). It is genuine when its token is
/// the lower-case hexadecimal SHA-1 of its event id followed by the shared secret.
/// </summary>
public sealed record AdRevenueReport(IReadOnlyDictionary<string, string> Fields)
{
    public string EventId => Field("eventId");

    public string Token => Field("token");

    public string Field(string name) => Fields.TryGetValue(name, out var value) ? value : string.Empty;

    /// <summary>The report in a JSON object of text fields; null when the text is not one.</summary>
    public static AdRevenueReport? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    return null;
                }

                fields[property.Name] = property.Value.GetString()!;
            }

            return new AdRevenueReport(fields);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The token the report must carry for <paramref name="secret"/>.</summary>
    public static string ExpectedToken(string eventId, string secret) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(eventId + secret)));

    /// <summary>
    /// Its token matches <paramref name="secret"/> (compared in constant time). Without a secret no token proves
    /// anything, so nothing matches.
    /// </summary>
    public bool IsSignedWith(string secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return false;
        }

        var expected = Encoding.ASCII.GetBytes(ExpectedToken(EventId, secret));
        var given = Encoding.UTF8.GetBytes(Token);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
