using ProtoValue = Google.Protobuf.WellKnownTypes.Value;

namespace OrvantaSDK;

/// <summary>One game variable of the status reply: a key and a boxed bool, int, float, text, or null.</summary>
public sealed class RemoteVariable
{
    /// <summary>A number closer than this to a whole number is taken as an integer.</summary>
    private const double WholeNumberTolerance = 1e-6;

    public RemoteVariable(string key, object? value)
    {
        Key = key;
        Value = value;
    }

    public string Key { get; }

    public object? Value { get; }

    /// <summary>
    /// A bool stays a bool; a whole number (within 1e-6) becomes an int, truncated toward zero and clamped to
    /// the int range; any other number a float; a text stays a text; anything else becomes null.
    /// </summary>
    public static RemoteVariable FromProto(string key, ProtoValue? value) => new(key, ToObject(value));

    private static object? ToObject(ProtoValue? value)
    {
        switch (value?.KindCase)
        {
            case ProtoValue.KindOneofCase.BoolValue:
                return value.BoolValue;
            case ProtoValue.KindOneofCase.NumberValue:
                double x = value.NumberValue;
                if (Math.Abs(x % 1.0) < WholeNumberTolerance)
                {
                    return x >= int.MaxValue ? int.MaxValue : x <= int.MinValue ? int.MinValue : (int)x;
                }

                return (float)x;
            case ProtoValue.KindOneofCase.StringValue:
                return value.StringValue;
            default:
                return null;
        }
    }
}
