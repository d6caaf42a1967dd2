using Hexwords.Simulated.Settings;
using Newtonsoft.Json.Linq;

namespace Hexwords.Simulated.Store;

/// <summary>
/// What the simulated store does. Starts from the "store" section of the simulated settings (or these
/// defaults); tests change it; disposing the host starts it afresh.
/// </summary>
public sealed class StoreScript
{
    public StoreAnswer Answer { get; set; } = StoreAnswer.Player;

    /// <summary>Real seconds on the engine's clock between the answer and the purchase result.</summary>
    public double LatencySeconds { get; set; }

    /// <summary>The reason a purchase answered with Fail reports.</summary>
    public string FailureMessage { get; set; } = "The payment was declined.";

    /// <summary>The catalogue; a product's id is the id purchases and price look-ups use.</summary>
    public List<StoreProduct> Products { get; } = [];

    /// <summary>Real seconds before the purchase backend answers an offerings or restore request.</summary>
    public double BackendLatencySeconds { get; set; }

    /// <summary>How many of the next offerings requests fail with <see cref="OfferingsErrorMessage"/>.</summary>
    public int OfferingsFailures { get; set; }

    public string OfferingsErrorMessage { get; set; } = "Unable to reach the store.";

    /// <summary>False: the offerings come without a current offering (nothing set up in the backend).</summary>
    public bool HasCurrentOffering { get; set; } = true;

    /// <summary>When set, a restore fails with this message.</summary>
    public string? RestoreErrorMessage { get; set; }

    /// <summary>The entitlements a restore reports as the player's.</summary>
    public List<string> Entitlements { get; } = [];

    /// <summary>
    /// How the confirm sheet names a product, as a store lists what a pack holds (the app names its packs by
    /// their amount); the catalogue title when unset or when it gives none.
    /// </summary>
    public Func<StoreProduct, string?>? TitleOf { get; set; }

    internal static StoreScript FromSettings()
    {
        var section = SimulatedSettings.Section("store");
        var script = new StoreScript();
        script.LatencySeconds = SimulatedSettings.Number(section, "latencySeconds", script.LatencySeconds);
        script.BackendLatencySeconds = SimulatedSettings.Number(section, "backendLatencySeconds",
            script.BackendLatencySeconds);
        if (section?["products"] is JArray products)
        {
            foreach (var product in products.OfType<JObject>())
            {
                var id = product.Value<string>("id");
                if (!string.IsNullOrEmpty(id))
                {
                    script.Products.Add(new StoreProduct(id, product.Value<string>("title") ?? id,
                        product.Value<string>("price") ?? string.Empty, product.Value<string>("type") ?? StoreProduct.InApp));
                }
            }
        }

        return script;
    }
}
