/*
 * Turns a type and property name from a clip's curve into a delegate that writes a float to a
 * target object. For looks the pair up in the cache and on a miss calls Compile, which resolves
 * the member and has Scalar or Channel build the assignment as an expression tree. A null from any
 * step means the property can't be animated, and ClipPlayer then logs a warning and skips the
 * curve. The delegate casts its target, so it must be given an instance of the type it was
 * compiled for.
 */
using System.Linq.Expressions;
using System.Reflection;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Animation;

/// <summary>
/// Compiles the setter of an animated property once per type and name, so sampling a clip sets values directly,
/// without reflection or boxing per frame.
/// </summary>
internal static class PropertySetter
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<(Type, string), Action<object, float>?> Cache = new();

    public static Action<object, float>? For(Type type, string property)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, property), out var setter))
            {
                setter = Compile(type, property);
                // Null results are stored too, so an unsupported name goes through reflection only
                // once.
                Cache[(type, property)] = setter;
            }

            return setter;
        }
    }

    private static Action<object, float>? Compile(Type type, string property)
    {
        if (type == typeof(GameObject) && property == "Active")
        {
            // Exactly 0.5 counts as inactive, matching the bool rule in Scalar.
            return (target, value) => ((GameObject)target).SetActive(value > 0.5f);
        }

        // One part names a whole member, two name a member and its channel: "Tint.G" gives "Tint"
        // and "G".
        var parts = property.Split('.');
        if (parts.Length is < 1 or > 2)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var typed = Expression.Convert(target, type);
        MemberExpression member;
        try
        {
            member = Expression.PropertyOrField(typed, parts[0]);
        }
        catch (ArgumentException)
        {
            return null;
        }

        if (!IsWritable(member.Member))
        {
            return null;
        }

        Expression? assign = parts.Length == 1
            ? Scalar(member, value)
            : Channel(member, parts[1], value);
        if (assign == null)
        {
            return null;
        }

        return Expression.Lambda<Action<object, float>>(assign, target, value).Compile();
    }

    /// <summary>
    /// Properties must be readable as well, because Channel reads the current value before writing
    /// it back.
    /// </summary>
    private static bool IsWritable(MemberInfo member) => member switch
    {
        PropertyInfo p => p.CanWrite && p.CanRead,
        FieldInfo f => !f.IsInitOnly,
        _ => false,
    };

    private static Expression? Scalar(MemberExpression member, ParameterExpression value)
    {
        var type = member.Type;
        if (type == typeof(float))
        {
            return Expression.Assign(member, value);
        }

        if (type == typeof(int))
        {
            // Conversion alone would truncate 2.9 to 2; rounding first gives 3. Midpoints go to
            // the even number, so 2.5 gives 2.
            var rounded = Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!, value);
            return Expression.Assign(member, Expression.Convert(rounded, typeof(int)));
        }

        if (type == typeof(bool))
        {
            return Expression.Assign(member, Expression.GreaterThan(value, Expression.Constant(0.5f)));
        }

        return null;
    }

    private static Expression? Channel(MemberExpression member, string channel, ParameterExpression value)
    {
        var type = member.Type;
        if (type == typeof(Color))
        {
            int index = "RGBA".IndexOf(channel, StringComparison.Ordinal);
            // The length test is needed because IndexOf also finds "GB" at 1 and an empty channel
            // at 0.
            if (channel.Length != 1 || index < 0)
            {
                return null;
            }

            var current = Expression.Variable(typeof(Color), "current");
            var args = new Expression[4];
            for (int i = 0; i < 4; i++)
            {
                // For "G" the arguments are current.R, value, current.B, current.A, so the other
                // channels keep their values.
                args[i] = i == index ? value : Expression.Property(current, "RGBA"[i].ToString());
            }

            var ctor = typeof(Color).GetConstructor([typeof(float), typeof(float), typeof(float), typeof(float)])!;
            return Expression.Block([current], Expression.Assign(current, member),
                Expression.Assign(member, Expression.New(ctor, args)));
        }

        var field = type.GetField(channel, BindingFlags.Instance | BindingFlags.Public);
        if (!type.IsValueType || field == null || field.FieldType != typeof(float) || field.IsInitOnly)
        {
            return null;
        }

        // A struct property's getter returns a copy, so the field is set on a local and the whole
        // struct assigned back.
        var copy = Expression.Variable(type, "copy");
        return Expression.Block([copy], Expression.Assign(copy, member),
            Expression.Assign(Expression.Field(copy, field), value), Expression.Assign(member, copy));
    }
}
