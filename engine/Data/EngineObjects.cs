using System.Collections;
using System.Reflection;
using Newtonsoft.Json;

namespace Hexwords.Engine.Data;

/// <summary>How the record form recognises engine objects and writes references to them.</summary>
internal static class EngineObjects
{
    /// <summary>Scene objects, components and assets: referred to by the record form, never read into.</summary>
    public static bool IsEngineObjectType(Type type) => typeof(EngineObject).IsAssignableFrom(type);

    /// <summary>The engine's own base classes, whose fields are bookkeeping rather than record data.</summary>
    public static bool IsEngineBaseType(Type type) =>
        type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Asset)
        || type == typeof(GameObject) || type == typeof(Transform);

    public static bool IsMarkedSerialised(FieldInfo field) => field.IsDefined(typeof(SerializeFieldAttribute), true);

    /// <summary>
    /// Writes a reference as {"instanceID":n} (0 for none or a destroyed object), a list of them as an array.
    /// Reading skips these fields, so overwriting from this text leaves the references as they were.
    /// </summary>
    public static void WriteReference(JsonWriter writer, object? value, Type fieldType)
    {
        if (!IsEngineObjectType(fieldType))
        {
            writer.WriteStartArray();
            foreach (var item in value as IEnumerable ?? Array.Empty<object>())
            {
                WriteStub(writer, item as EngineObject);
            }

            writer.WriteEndArray();
            return;
        }

        WriteStub(writer, value as EngineObject);
    }

    private static void WriteStub(JsonWriter writer, EngineObject? target)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("instanceID");
        writer.WriteValue(target ? target!.InstanceId : 0);
        writer.WriteEndObject();
    }
}
