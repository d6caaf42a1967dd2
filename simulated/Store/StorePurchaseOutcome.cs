/*
 * Tells success, withdrawal and failure apart; SimulatedStore.Purchase picks the result's message
 * by it.
 */
namespace Hexwords.Simulated.Store;

public enum StorePurchaseOutcome
{
    Purchased = 0,
    Cancelled = 1,
    Failed = 2,
}
