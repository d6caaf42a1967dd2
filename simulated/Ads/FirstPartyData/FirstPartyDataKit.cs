using System.Globalization;
using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Ads.FirstPartyData;

/// <summary>
/// The simulated first-party-data kit of the video ad network: it keeps the player's spend over the last seven
/// days that the app hands it. <see cref="FailWith"/> makes its next calls throw, as the kit's native side can.
/// Every call is recorded in <see cref="AdKitRegistry"/>. Main thread only.
/// </summary>
public static class FirstPartyDataKit
{
    public const string KitName = "first-party-data";

    static FirstPartyDataKit() => EngineStatics.RegisterReset(() =>
    {
        TotalSpendLast7Days = null;
        FailWith = null;
    });

    /// <summary>The last seven days' total spend in US dollars; none until set.</summary>
    public static double? TotalSpendLast7Days { get; private set; }

    /// <summary>When set, every call throws with this message instead of storing.</summary>
    public static string? FailWith { get; set; }

    /// <exception cref="InvalidOperationException">The kit is scripted to fail.</exception>
    public static void SetTotalSpendLast7DaysUsd(double dollars)
    {
        AdKitRegistry.Calls.Record(KitName, "SetTotalSpendLast7DaysUsd", null, dollars.ToString(CultureInfo.InvariantCulture));
        if (FailWith != null)
        {
            throw new InvalidOperationException(FailWith);
        }

        TotalSpendLast7Days = dollars;
    }
}
