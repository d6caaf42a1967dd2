using HalvineSDK.Variables;
using Hexwords.Engine.Data;

namespace HalvineSDK.RemoteConfig;

/// <summary>Binds a remote key to a bool variable.</summary>
[Serializable]
public sealed class RemoteBooleanVariableDesc : RemoteVariableDesc
{
    [SerializeField]
    private BoolVariable? variable;

    public RemoteBooleanVariableDesc()
    {
    }

    public RemoteBooleanVariableDesc(string name, BoolVariable? variable)
        : base(name)
    {
        this.variable = variable;
    }

    public BoolVariable? Variable => variable;
}
