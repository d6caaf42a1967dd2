/*
 * Holds one stored count for AdsCounter: construction reads it from the store, later reads come
 * from memory, and assignments update both.
 */
using Hexwords.Engine.Data;

namespace OrvantaSDK.Ads;

public partial class AdsCounter
{
    /// <summary>An integer in the key-value store with its cached value; every change is written (not flushed).</summary>
    public sealed class CounterSaveable
    {
        private readonly string _key;
        private bool _isCached;
        /// <summary>
        /// Refreshed only by Load or the setter, so a write to the same key elsewhere goes unseen
        /// here.
        /// </summary>
        private int _counter;

        public CounterSaveable(string key)
        {
            _key = key;
            Load();
        }

        public int Value
        {
            get
            {
                if (!_isCached)
                {
                    Load();
                }

                return _counter;
            }

            set
            {
                _counter = value;
                _isCached = true;
                Prefs.SetInt(_key, value);
            }
        }

        /// <summary>
        /// Goes through the setter, so 4 plus 1 caches and stores 5.
        /// </summary>
        public void Add(int amount) => Value = Value + amount;

        private void Load()
        {
            // An absent key counts as 0 and is not created by this read.
            _counter = Prefs.GetInt(_key, 0);
            _isCached = true;
        }
    }
}
