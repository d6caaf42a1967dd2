using HalvineSDK.Variables;

namespace HalvineSDK.RemoteConfig;

/// <summary>Binds a remote key to a string variable.</summary>
[Serializable]
public sealed class StringRemoteVariableDesc : RemoteVariableDesc<StringVariable>
{
    public StringRemoteVariableDesc()
    {
    }

    public StringRemoteVariableDesc(string name, StringVariable? variable)
        : base(name, variable)
    {
    }
}
