using OrvantaSDK;

namespace RewardConfig;

public partial class RewardsConfig
{
    /// <summary>The defaults of one pack of a reward type: a multiple of the type's base or a fixed count.</summary>
    [Serializable]
    public sealed class RewardPackConfig
    {
        public RewardPackType packType;

        /// <summary>The store product sold as this pack; its package id is the key the purchase is granted by.</summary>
        public OrvantaIAPProduct? iapProduct;

        public bool useMultiplierLogic;

        public float multiplierValue = 1f;

        public int fixedValue;
    }
}
