using System.Globalization;
using Hexwords.Simulated.Ads.FirstPartyData;

namespace OrvantaSDK.Ads;

/// <summary>Passes the player's spend over the last seven days to the video ad network's first-party-data kit.</summary>
public class VungleFpdIntegration
{
    /// <summary><see cref="SetData"/> has run.</summary>
    public bool IsReady { get; private set; }

    /// <summary>
    /// Passes <paramref name="lftStr"/> (a number of US dollars in the device's culture) to the kit when it is one;
    /// an empty or unreadable text, and a failure of the kit, are skipped. Ready afterwards in every case.
    /// </summary>
    public void SetData(string lftStr)
    {
        if (!string.IsNullOrWhiteSpace(lftStr)
            && double.TryParse(lftStr, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out double spend)
            && double.IsFinite(spend))
        {
            try
            {
                FirstPartyDataKit.SetTotalSpendLast7DaysUsd(spend);
            }
            catch (Exception)
            {
                // The kit's own failure changes nothing for the game: the spend is simply not passed.
            }
        }

        IsReady = true;
    }
}
