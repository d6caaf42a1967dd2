/*
 * Checks how the audio ad icon is linked to a UI rectangle. One test covers the mapping from
 * position names to numbers; the other builds the ad module, its handler, a canvas and an anchor,
 * then lets the simulated ad kit start late. Calls recorded in AdKitRegistry show when the link is
 * made, and a shown ad proves that it lands on the anchor.
 */
using Hexwords.Engine.UI;
using Hexwords.Game.UI.Components;
using Hexwords.Simulated.Ads.Audio;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;

namespace Hexwords.Game.Tests.UI;

[Collection("Engine")]
public sealed class UpdateAudioAdPositionTests
{
    /// <summary>
    /// Names must match exactly, including case: "bottomcenter", a near miss such as "Centered" and
    /// the digit string "7" all fall back to 0.
    /// </summary>
    [Theory]
    [InlineData("CenterCenter", 4)]
    [InlineData("Centered", 0)]
    [InlineData("BottomCenter", 7)]
    [InlineData("bottomcenter", 0)]
    [InlineData("7", 0)]
    public void TheLinkedIconReadsPositionNamesByItsOwnTable_ElseTopLeft(string name, int expected) =>
        Assert.Equal(expected, UpdateAudioAdPosition.PositionNumber(name));

    [Fact]
    public void AKitThatStartsLaterStillGetsTheIconLinkedToTheRectangle()
    {
        using var host = new HeadlessHost();
        // Two seconds of start-up keep the kit unready when the pin is activated, which is what
        // forces the late path; loading adds no further delay.
        AudioAdKit.Script.InitLatencySeconds = 2;
        AudioAdKit.Script.LoadLatencySeconds = 0;
        var audio = Asset.Create<AudioAds>(d =>
        {
            d.componentName = "AudioAds";
            d.apiKey = "5f0c6e2a-93d4-4b1e-8a77-2c9d41b6e0f3";
            d.iconId = "icon-1";
        });
        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), null, null, null, [], [audio]);
        // Set while the holder is inactive, so the automatic start is already off when it
        // activates and handler.Initialize below decides when the kit starts.
        root.shouldAutoInit = false;
        holder.SetActive(true);
        var handler = new GameObject("AudioAdsHandler").AddComponent<AudioAdsHandler>();
        handler.UpdateFromRemoteConfig(string.Empty, audio);
        audio.handler = handler;
        handler.Initialize();
        var canvas = UIObject.Create<Canvas>("Canvas");
        var anchor = UIObject.Create("AudioAdAnchor", canvas.RectTransform);
        anchor.SizeDelta = new Vector2(140f, 140f);
        var pin = new GameObject("Pin");
        pin.SetActive(false);
        var update = pin.AddComponent<UpdateAudioAdPosition>();
        update.rectTransform = anchor;
        update.rootCanvas = canvas;
        pin.SetActive(true);
        host.Step(2);
        // Two frames are far shorter than the kit's start-up, so the component must have noted
        // that it still has to link.
        Assert.True(update.isLateInit);

        Assert.True(host.RunUntil(() => AdKitRegistry.Calls.Count("LinkIconToRect") > 0, 4));

        Assert.Equal("BottomCenter Flexible", AdKitRegistry.Calls.Of("LinkIconToRect")[0].Detail);
        Assert.True(AudioAdKit.IsAdAvailable("icon-1"));
        AudioAdKit.ShowAd("icon-1");
        host.Step(2);
        var box = RectTransformUtility.ScreenRect(anchor);
        // The centres are compared, not the sizes, so the ad may be smaller or larger than the 140
        // × 140 anchor.
        Assert.Equal(box.Center, AudioAdKit.PlayingAd("icon-1")!.ScreenArea.Center);
    }
}
