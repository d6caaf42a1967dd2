/*
 * Holds one entry of the simulated catalogue, fixed at construction, with title and description
 * built from the id; a price is therefore changed by storing a new entry under the same id.
 */
namespace OrvantaSDK;

public partial class IAPEditorProvider
{
    /// <summary>A product of the simulated catalogue.</summary>
    public sealed class MockProduct
    {
        public MockProduct(string id, string localizedPrice)
        {
            this.id = id;
            this.localizedPrice = localizedPrice;
            title = "Mock Product " + id;
            description = "Description for " + id;
        }

        public string id { get; }

        public string localizedPrice { get; }

        public string title { get; }

        public string description { get; }
    }
}
