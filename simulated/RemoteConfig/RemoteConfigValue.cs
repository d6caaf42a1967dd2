using System.Globalization;

namespace Hexwords.Simulated.RemoteConfig;

/// <summary>
/// One value as the kit holds it: text, read as a boolean, a 64-bit integer or a double on demand. A reading
/// that does not fit the text throws <see cref="FormatException"/> (or <see cref="OverflowException"/>).
/// A key the kit holds nothing for reads as empty text, false and 0.
/// </summary>
public readonly struct RemoteConfigValue
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    public RemoteConfigValue(string text, RemoteConfigValueSource source)
    {
        StringValue = text ?? string.Empty;
        Source = source;
    }

    public string StringValue { get; }

    public RemoteConfigValueSource Source { get; }

    public bool BooleanValue
    {
        get
        {
            var text = StringValue.Trim();
            if (Array.Exists(TrueTexts, t => string.Equals(t, text, StringComparison.OrdinalIgnoreCase)))
            {
                return true;
            }

            if (Array.Exists(FalseTexts, t => string.Equals(t, text, StringComparison.OrdinalIgnoreCase)))
            {
                return false;
            }

            throw new FormatException($"'{StringValue}' is not a boolean.");
        }
    }

    public long LongValue => StringValue.Length == 0
        ? 0
        : long.Parse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public double DoubleValue => StringValue.Length == 0
        ? 0
        : double.Parse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture);
}
