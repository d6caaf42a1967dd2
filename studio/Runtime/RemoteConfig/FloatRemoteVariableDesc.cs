using HalvineSDK.Variables;
using Hexwords.Engine.Data;

namespace HalvineSDK.RemoteConfig;

/// <summary>Binds a remote key to a float variable.</summary>
[Serializable]
public sealed class FloatRemoteVariableDesc : RemoteVariableDesc
{
    [SerializeField]
    private FloatVariable? variable;

    public FloatRemoteVariableDesc()
    {
    }

    public FloatRemoteVariableDesc(string name, FloatVariable? variable)
        : base(name)
    {
        this.variable = variable;
    }

    public FloatVariable? Variable => variable;
}
