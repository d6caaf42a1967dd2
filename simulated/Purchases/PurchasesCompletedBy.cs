namespace Hexwords.Simulated.Purchases;

/// <summary>Who finishes a purchase with the store once it has gone through.</summary>
public enum PurchasesCompletedBy
{
    /// <summary>The purchase backend acknowledges and consumes purchases itself.</summary>
    Kit = 0,

    /// <summary>The app finishes its purchases.</summary>
    App = 1,
}
