using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>A store pack, named once for every store.</summary>
public class OrvantaIAPProduct : Asset
{
    [SerializeField]
    private string _packageId = string.Empty;

    /// <summary>The package id in the purchase backend's offerings; also the key of the game's reward table.</summary>
    public string PackageId => _packageId;
}
