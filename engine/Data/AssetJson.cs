using Hexwords.Engine.Resources;

namespace Hexwords.Engine.Data;

/// <summary>
/// Assets loaded from authored JSON (settings, variables): a new asset whose fields are overwritten from the
/// record form before it is enabled. A text that does not fit is logged as an error and the asset keeps the
/// values its class gives it.
/// </summary>
public static class AssetJson
{
    public static T Load<T>(string json, string? name = null)
        where T : Asset
        => (T)Load(typeof(T), json, name);

    public static Asset Load(Type type, string json, string? name = null) =>
        Asset.Create(type, asset =>
        {
            if (name != null)
            {
                asset.Name = name;
            }

            if (!RecordJson.TryOverwrite(json, asset, out var error))
            {
                Debug.LogError($"[AssetJson] Could not read {type.Name} '{asset.Name}' from JSON: {error} It keeps its default values.");
            }
        });

    /// <summary>The asset authored in the text resource at <paramref name="path"/>, named after it; null (logged) when there is none.</summary>
    public static T? LoadResource<T>(string path)
        where T : Asset
    {
        var text = ResourceLoader.LoadText(path);
        if (text == null)
        {
            Debug.LogError($"[AssetJson] No resource '{path}' to load a {typeof(T).Name} from.");
            return null;
        }

        return Load<T>(text.Text, text.Name);
    }
}
