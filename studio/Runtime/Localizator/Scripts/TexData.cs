using Hexwords.Engine.Device;

namespace HalvineSDK.Localizator;

/// <summary>
/// The pictures of one picture key, one per language; the asset is named after the key. Scenes and content
/// code create these assets; <see cref="Find"/> looks them up by name.
/// </summary>
public class TexData : Asset
{
    public TextureLocalized[] sprs = [];

    /// <summary>The picture asset of <paramref name="key"/>, or null.</summary>
    public static TexData? Find(string key) =>
        FindObjectsOfType<TexData>(FindOptions.IncludeAssets).FirstOrDefault(t => t.Name == key);

    /// <summary>The picture of <paramref name="lang"/>, else the first one (pictures have no default-language fallback).</summary>
    public TextureLocalized GetTex(SystemLanguage lang)
    {
        if (sprs.Length == 0)
        {
            Debug.LogError("Invalid TexData " + Name);
            sprs = [new TextureLocalized { language = 0 }];
            return sprs[0];
        }

        return sprs.FirstOrDefault(s => s.language == lang) ?? sprs[0];
    }
}
