using Hexwords.Engine.Data;

namespace HalvineSDK.RemoteConfig;

/// <summary>A binding of a remote key to a variable asset of one kind.</summary>
[Serializable]
public abstract class RemoteVariableDesc<TVariable> : RemoteVariableDesc
    where TVariable : Asset
{
    [SerializeField]
    private TVariable? variable;

    protected RemoteVariableDesc()
    {
    }

    protected RemoteVariableDesc(string name, TVariable? variable)
        : base(name)
    {
        this.variable = variable;
    }

    public TVariable? Variable => variable;
}
