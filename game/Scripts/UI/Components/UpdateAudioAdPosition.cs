using System.Collections;
using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads.Audio;
using OrvantaSDK;

namespace Hexwords.Game.UI.Components;

/// <summary>
/// Pins the audio ad's icon to a rectangle of the game screen, so the icon sits where the screen leaves room for
/// it rather than at its default place. It acts only while the audio ads are switched on; when the audio-ad kit
/// starts later than this component, it links the icon once the kit has started.
/// </summary>
public class UpdateAudioAdPosition : Component
{
    /// <summary>Real seconds between the kit being up and the link, so its placements are made first.</summary>
    public const float LinkDelay = 0.1f;

    /// <summary>The rectangle the icon goes in.</summary>
    public RectTransform? rectTransform;

    /// <summary>The rectangle's canvas.</summary>
    public Canvas? rootCanvas;

    public bool isLateInit;

    public AudioAds? audioAds;

    /// <summary>
    /// The position number of a position name, by this component's own table: "CenterCenter" is the centre, and a
    /// name it does not know is the top left.
    /// </summary>
    public static int PositionNumber(string name) => name switch
    {
        "TopLeft" => 0,
        "TopCenter" => 1,
        "TopRight" => 2,
        "CenterLeft" => 3,
        "CenterCenter" => 4,
        "CenterRight" => 5,
        "BottomLeft" => 6,
        "BottomCenter" => 7,
        "BottomRight" => 8,
        _ => 0,
    };

    protected override void Start()
    {
        var root = OrvantaMeta.Instance;
        audioAds = root != null ? root.GetMetaComponent<AudioAds>() : null;
        if (audioAds == null || !audioAds.enabled || !audioAds.isFeatureEnabled)
        {
            return;
        }

        if (AudioAdKit.IsInitialized)
        {
            StartRoutine(SetUpIcon());
            return;
        }

        isLateInit = true;
        AudioAdKit.InitializationSucceeded += OnKitStarted;
    }

    protected override void OnDestroy()
    {
        if (isLateInit)
        {
            AudioAdKit.InitializationSucceeded -= OnKitStarted;
        }
    }

    private void OnKitStarted()
    {
        if (this != null && IsActiveAndEnabled)
        {
            StartRoutine(SetUpIcon());
        }
    }

    private IEnumerator SetUpIcon()
    {
        yield return new WaitForSecondsRealtime(LinkDelay);
        var config = audioAds;
        if (config == null || rectTransform == null || rootCanvas == null || !AudioAdKit.PlacementExists(config.iconId))
        {
            yield break;
        }

        AudioAdKit.LinkIconToRect(config.iconId, (AudioIconPosition)PositionNumber(config.iconPosition), rectTransform,
            rootCanvas, AudioIconSizing.Flexible);
    }
}
