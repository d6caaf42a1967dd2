using HalvineSDK.Variables;

namespace HalvineSDK.RemoteConfig;

/// <summary>Binds a remote key to a int variable.</summary>
[Serializable]
public sealed class IntRemoteVariableDesc : RemoteVariableDesc<IntVariable>
{
    public IntRemoteVariableDesc()
    {
    }

    public IntRemoteVariableDesc(string name, IntVariable? variable)
        : base(name, variable)
    {
    }
}
