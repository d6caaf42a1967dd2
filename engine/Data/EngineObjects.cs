using System.Reflection;
using Newtonsoft.Json;

namespace Hexwords.Engine.Data;

/// <summary>How the record form recognises engine objects and writes references to them.</summary>
internal static class EngineObjects
{
    public static bool IsEngineObjectType(Type type) => false;

    public static bool IsEngineBaseType(Type type) => false;

    public static bool IsMarkedSerialised(FieldInfo field) => false;

    public static void WriteReference(JsonWriter writer, object? value) => writer.WriteNull();
}
