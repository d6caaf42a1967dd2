using Hexwords.App.Theme;
using Hexwords.Tools.Sound.Core;
using static Hexwords.Tools.Sound.Sounds.SoundLevels;

namespace Hexwords.Tools.Sound.Sounds;

/// <summary>Every clip of the game: the effects under the ids the game plays them by, and the music loop.</summary>
public static class SoundSet
{
    public static IReadOnlyList<SoundDefinition> All { get; } =
    [
        new(SoundNames.WordCorrect, Effect, RewardSounds.WordCorrect),
        new(SoundNames.WordWrong, Touch, InterfaceSounds.WordWrong),
        new(SoundNames.GoldEarn, Effect, RewardSounds.GoldEarn),
        new(SoundNames.HintUsed, Soft, RewardSounds.HintUsed),
        new(SoundNames.CompleteLevel, Effect, RewardSounds.CompleteLevel),
        new(SoundNames.Button, Touch, InterfaceSounds.Button),
        new(SoundNames.Notification, Effect, InterfaceSounds.Notification),
        new(SoundNames.Music[SoundNames.Folder.Length..], SoundLevels.Music, MusicLoop.Render),
    ];
}
