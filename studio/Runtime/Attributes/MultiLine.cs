namespace HalvineSDK.Attributes;

/// <summary>Marks a text field for multi-line editing in the authoring tools.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MultiLine : Attribute
{
}
