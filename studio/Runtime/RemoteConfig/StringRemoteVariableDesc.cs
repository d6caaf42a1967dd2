using HalvineSDK.Variables;
using Hexwords.Engine.Data;

namespace HalvineSDK.RemoteConfig;

/// <summary>Binds a remote key to a string variable.</summary>
[Serializable]
public sealed class StringRemoteVariableDesc : RemoteVariableDesc
{
    [SerializeField]
    private StringVariable? variable;

    public StringRemoteVariableDesc()
    {
    }

    public StringRemoteVariableDesc(string name, StringVariable? variable)
        : base(name)
    {
        this.variable = variable;
    }

    public StringVariable? Variable => variable;
}
