using HalvineSDK.Variables;

namespace HalvineSDK.RemoteConfig;

/// <summary>Binds a remote key to a float variable.</summary>
[Serializable]
public sealed class FloatRemoteVariableDesc : RemoteVariableDesc<FloatVariable>
{
    public FloatRemoteVariableDesc()
    {
    }

    public FloatRemoteVariableDesc(string name, FloatVariable? variable)
        : base(name, variable)
    {
    }
}
