namespace HalvineSDK.RemoteConfigOverride;

/// <summary>The type of one leaf field inside a JSON remote value; stored as its number.</summary>
public enum JsonFieldType
{
    BOOL = 0,
    INT = 1,
    FLOAT = 2,
    STRING = 3,
}
