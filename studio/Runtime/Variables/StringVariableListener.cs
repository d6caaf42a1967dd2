using HalvineSDK.Events.Responses;

namespace HalvineSDK.Variables;

/// <summary>Pushes a string variable into <c>onChanged</c> to drive widgets.</summary>
public sealed class StringVariableListener : VariableRelay<string?, StringVariable, StringEvent, StringEngineEvent>
{
}
