using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexwords.Engine.Data;

/// <summary>
/// Overwriting in two steps: first every new field value is read from the document without touching the
/// target, then all of them are assigned. A value that fails to convert fails the first step, so the target
/// is changed completely or not at all.
/// </summary>
internal sealed class OverwritePlan
{
    private readonly List<(object Target, RecordField Field, object? Value)> _assignments = [];

    public static OverwritePlan For(JObject document, object target)
    {
        var plan = new OverwritePlan();
        plan.Collect(document, target);
        return plan;
    }

    public void Apply()
    {
        foreach (var (target, field, value) in _assignments)
        {
            field.Info.SetValue(target, value);
        }
    }

    private void Collect(JObject document, object target)
    {
        var fields = RecordTypes.FieldsOf(target.GetType());
        var serializer = JsonFormSettings.RecordSerializer;
        foreach (var property in document.Properties())
        {
            var field = RecordTypes.Find(fields, property.Name);
            if (field == null || field.Kind == RecordFieldKind.EngineReference)
            {
                continue;
            }

            if (field.Kind == RecordFieldKind.Record && property.Value is JObject nested
                && field.Info.GetValue(target) is { } existing)
            {
                // A nested record is overwritten in place, field by field, like the record that holds it.
                // A struct comes back boxed as a copy: fill the copy, then assign it after its own fields.
                Collect(nested, existing);
                if (field.FieldType.IsValueType)
                {
                    _assignments.Add((target, field, existing));
                }

                continue;
            }

            try
            {
                _assignments.Add((target, field, property.Value.ToObject(field.FieldType, serializer)));
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidCastException
                                          or OverflowException or ArgumentException)
            {
                throw new JsonSerializationException(
                    $"Cannot read '{property.Name}' as {field.FieldType.Name}: {e.Message}", e);
            }
        }
    }
}
