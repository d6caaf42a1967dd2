namespace Hexwords.Simulated.Purchases;

/// <summary>The iOS store interface the purchase backend uses there.</summary>
public enum StoreKitVersion
{
    Version1 = 1,
    Version2 = 2,
}
