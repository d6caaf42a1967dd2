using System.Reflection;

namespace Hexwords.Engine.Data;

/// <summary>One serialised field of a record type.</summary>
internal sealed class RecordField(FieldInfo info, RecordFieldKind kind)
{
    public FieldInfo Info { get; } = info;

    public RecordFieldKind Kind { get; } = kind;

    /// <summary>The key in JSON: the field's own name, matched case-sensitively.</summary>
    public string Name => Info.Name;

    public Type FieldType => Info.FieldType;
}
