using Hexwords.Engine.Data;

namespace HalvineSDK.RemoteConfig;

/// <summary>An authored binding of a remote key to a variable asset.</summary>
[Serializable]
public abstract class RemoteVariableDesc
{
    [SerializeField]
    private string name = string.Empty;

    protected RemoteVariableDesc()
    {
    }

    protected RemoteVariableDesc(string name)
    {
        this.name = name ?? string.Empty;
    }

    /// <summary>The remote key.</summary>
    public string Name => name;
}
