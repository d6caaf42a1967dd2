namespace Hexwords.Simulated.Purchases;

/// <summary>How much the purchase backend writes to the log.</summary>
public enum PurchasesLogLevel
{
    Verbose = 0,
    Debug = 1,
    Info = 2,
    Warn = 3,
    Error = 4,
}
