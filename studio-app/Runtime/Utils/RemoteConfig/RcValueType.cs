namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>The kind of a remote-configuration value; stored as its number.</summary>
public enum RcValueType
{
    STRING = 0,
    NUMBER = 1,
    BOOLEAN = 2,
    JSON = 3,
}
