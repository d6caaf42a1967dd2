using Hexwords.Engine.UI.Sprites;

namespace OrvantaSDK;

/// <summary>Banner icons by address, kept for the run so one address is downloaded once.</summary>
public static class NotificationImageCache
{
    private static readonly Dictionary<string, Sprite> Images = new(StringComparer.Ordinal);

    static NotificationImageCache() => EngineStatics.RegisterReset(Images.Clear);

    public static bool TryGetImage(string url, out Sprite? image)
    {
        bool found = Images.TryGetValue(url, out var stored);
        image = stored;
        return found;
    }

    public static void AddImage(string url, Sprite image) => Images[url] = image;
}
