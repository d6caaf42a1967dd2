using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>A store pack named once for all stores; its package id is also the key of the game's reward table.</summary>
public class OrvantaIAPProduct : Asset
{
    [SerializeField]
    private string _packageId = string.Empty;

    [SerializeField]
    private string _googleProductId = string.Empty;

    [SerializeField]
    private string _iosProductId = string.Empty;

    [SerializeField]
    private string _amazonProductId = string.Empty;

    public string PackageId => _packageId;

    public string GoogleProductId => _googleProductId;

    public string IosProductId => _iosProductId;

    public string AmazonProductId => _amazonProductId;

    /// <summary>Authors the ids, as a settings file would.</summary>
    public void Configure(string packageId, string googleProductId, string iosProductId = "", string amazonProductId = "")
    {
        _packageId = packageId ?? string.Empty;
        _googleProductId = googleProductId ?? string.Empty;
        _iosProductId = iosProductId ?? string.Empty;
        _amazonProductId = amazonProductId ?? string.Empty;
    }

    /// <summary>The package id, or the store product id (Google Play's on this platform).</summary>
    public string GetProductIdForCurrentPlatform(bool usePackageId) => usePackageId ? _packageId : _googleProductId;

    public bool IsValidForCurrentPlatform(bool usePackageId) => !string.IsNullOrEmpty(GetProductIdForCurrentPlatform(usePackageId));
}
