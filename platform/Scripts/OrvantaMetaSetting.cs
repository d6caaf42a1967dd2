namespace OrvantaSDK;

/// <summary>The platform kit's settings asset: the kit's version.</summary>
public class OrvantaMetaSetting : Asset
{
    public string VERSION = "0.0.33";

    /// <summary>The version as the platform is told it, without any "-beta" suffix.</summary>
    public string GetVersion() => (VERSION ?? string.Empty).Replace("-beta", string.Empty, StringComparison.Ordinal);
}
