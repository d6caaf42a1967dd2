using HalvineSDK.Events.Responses;

namespace HalvineSDK.Variables;

/// <summary>Pushes a bool variable into <c>onChanged</c> to drive widgets.</summary>
public sealed class BoolVariableListener : VariableRelay<bool, BoolVariable, BoolEvent, BoolEngineEvent>
{
}
