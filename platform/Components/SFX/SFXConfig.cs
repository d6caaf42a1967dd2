using Hexwords.Engine.Audio;

namespace OrvantaSDK;

/// <summary>The authored list of sounds: one clip with its volume and pitch per sound type.</summary>
public class SFXConfig : Asset
{
    public List<SFXConfigItem> sfxConfigItems = [];

    [NonSerialized]
    private Dictionary<SFXType, SFXConfigItem>? sfxConfigItemsDict;

    /// <summary>The item of <paramref name="sfxType"/>, or none. A type listed twice keeps its first item.</summary>
    public SFXConfigItem? GetSFXConfigItem(SFXType sfxType)
    {
        if (sfxConfigItemsDict == null || sfxConfigItemsDict.Count == 0)
        {
            sfxConfigItemsDict = [];
            foreach (var item in sfxConfigItems)
            {
                sfxConfigItemsDict.TryAdd(item.sfxType, item);
            }
        }

        return sfxConfigItemsDict.GetValueOrDefault(sfxType);
    }

    [Serializable]
    public class SFXConfigItem
    {
        public SFXType sfxType;
        public AudioClip? audioClip;
        public float volume = 1f;
        public float pitch = 1f;
    }
}
