namespace Hexwords.Engine.Data;

/// <summary>Makes a non-public field part of the record form (public fields are part of it already).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
