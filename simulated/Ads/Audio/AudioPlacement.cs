using Hexwords.Engine.UI;

namespace Hexwords.Simulated.Ads.Audio;

/// <summary>The kit's state of one placement: its ad, the ad playing, where its icon goes. Main thread.</summary>
internal sealed class AudioPlacement(string id, AudioPlacementType type)
{
    internal string Id { get; } = id;

    internal AudioPlacementType Type { get; } = type;

    internal AudioPlacementEvents Events { get; } = new();

    internal bool IsAvailable { get; set; }

    /// <summary>A load (or its retry) is under way.</summary>
    internal bool IsLoading { get; set; }

    /// <summary>The ad playing now (also while suspended); null when none.</summary>
    internal AudioAdOverlay? Playing { get; set; }

    internal bool IsSuspended { get; set; }

    internal bool IsIcon => Type is AudioPlacementType.AudioIcon or AudioPlacementType.RewardedAudioIcon;

    internal AudioIconPosition Position { get; set; } = AudioIconPosition.BottomCenter;

    internal int OffsetXDp { get; set; }

    internal int OffsetYDp { get; set; }

    internal int SizeDp { get; set; } = 80;

    internal RectTransform? LinkedRect { get; set; }

    internal AudioIconPosition LinkedPosition { get; set; }

    internal AudioIconSizing LinkedSizing { get; set; }
}
