using HalvineSDK.Variables;
using Hexwords.Engine.Data;

namespace HalvineSDK.RemoteConfig;

/// <summary>Binds a remote key to a int variable.</summary>
[Serializable]
public sealed class IntRemoteVariableDesc : RemoteVariableDesc
{
    [SerializeField]
    private IntVariable? variable;

    public IntRemoteVariableDesc()
    {
    }

    public IntRemoteVariableDesc(string name, IntVariable? variable)
        : base(name)
    {
        this.variable = variable;
    }

    public IntVariable? Variable => variable;
}
