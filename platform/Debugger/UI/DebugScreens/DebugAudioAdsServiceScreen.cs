using System.Collections;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The debugger's audio-ads page: once the audio-ads component is up, one closed section of buttons that play and
/// stop each audio-ad placement by hand. Until then the page stays empty.
/// </summary>
public class DebugAudioAdsServiceScreen : DebugScreen
{
    public const float SpacerHeight = 20f;

    private bool _isDrawing;

    public override void DrawScreen()
    {
        _isDrawing = true;
        StartRoutine(DrawSoundServiceInfo());
    }

    /// <summary>A page hidden before the component came up draws again when it is shown next.</summary>
    public override void OnScreenHide()
    {
        if (_isDrawing)
        {
            StopAllRoutines();
            _isDrawing = false;
            ClearDisplay();
        }

        base.OnScreenHide();
    }

    private IEnumerator DrawSoundServiceInfo()
    {
        while (OrvantaMeta.Instance is not { } root || !root.IsMetaComponentInitialized<AudioAdsHandler>())
        {
            yield return null;
        }

        _isDrawing = false;
        var handler = OrvantaMeta.Instance?.GetMetaComponent<AudioAds>()?.GetHandler();
        if (handler == null)
        {
            yield break;
        }

        OpenHideableArea("Test Buttons");
        this.SimpleButton("Play Level Complete", () => handler.OnLevelComplete(1));
        this.SimpleButton("Play Icon Sound Ad", handler.PlayIconAd);
        this.SimpleButton("Play Rewarded Sound Ad", handler.PlayRewardedIconAd);
        this.SimpleButton("Play Banner Sound Ad", handler.PlayBannerAd);
        this.SimpleButton("Play Rewarded Banner Sound Ad", handler.PlayRewardedBannerAd);
        this.AddSpacer(SpacerHeight);
        this.SimpleButton("Stop Sound Ad", handler.RemoveIconAd);
        this.SimpleButton("Stop Rewarded Sound Ad", handler.RemoveRewardedIconAd);
        this.SimpleButton("Stop Banner Sound Ad", handler.RemoveBannerAd);
        this.SimpleButton("Stop Rewarded Banner Sound Ad", handler.RemoveRewardedBannerAd);
        CloseHideableArea();
    }
}
