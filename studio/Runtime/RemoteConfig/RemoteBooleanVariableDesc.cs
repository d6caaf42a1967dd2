using HalvineSDK.Variables;

namespace HalvineSDK.RemoteConfig;

/// <summary>Binds a remote key to a bool variable.</summary>
[Serializable]
public sealed class RemoteBooleanVariableDesc : RemoteVariableDesc<BoolVariable>
{
    public RemoteBooleanVariableDesc()
    {
    }

    public RemoteBooleanVariableDesc(string name, BoolVariable? variable)
        : base(name, variable)
    {
    }
}
