using Hexwords.App.Theme;
using Hexwords.Engine.Audio;
using OrvantaSDK;

namespace Hexwords.App.Scenes.Platform;

/// <summary>The platform's sound list: the game's own button and notification clips, at their natural pitch.</summary>
public static class PlatformSounds
{
    public static SFXConfig Build() => Asset.Create<SFXConfig>(config => config.sfxConfigItems =
    [
        Item(SFXType.ButtonClick, SoundNames.Button, 0.8f),
        Item(SFXType.Notification, SoundNames.Notification, 1f),
    ]);

    private static SFXConfig.SFXConfigItem Item(SFXType type, string id, float volume) => new()
    {
        sfxType = type,
        audioClip = AudioClip.Load(SoundNames.Path(id)),
        volume = volume,
    };
}
