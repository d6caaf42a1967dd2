/*
 * Checks that SetState switches the button and its loading indicator in opposite directions, and
 * lowers the image's alpha when isChangeAplha is set.
 */
using Hexwords.Engine.UI;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class RewardedButtonSetterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStateMakesTheButtonUsableOrNot_DimsItWhenAskedAndShowsTheLoadingIndicatorMeanwhile(bool dims)
    {
        using var host = new HeadlessHost();
        var image = UIObject.Create<Image>("WatchAd");
        // Starts below full alpha on purpose: the dimmed case expects 0.4, half of 0.8, and
        // switching back must restore 0.8 and not 1.
        image.Color = new Color(1f, 1f, 1f, 0.8f);
        var button = image.GameObject.AddComponent<Button>();
        var loading = new GameObject("Loading");
        // Kept inactive while the fields are set, so that the setter wakes with them in place.
        image.GameObject.SetActive(false);
        var setter = image.GameObject.AddComponent<RewardedButtonSetter>();
        setter.isChangeAplha = dims;
        setter._loadingIndicator = loading;
        image.GameObject.SetActive(true);
        host.Step();
        Assert.True(setter.IsInitialized);

        setter.SetState(false);
        Assert.False(button.Interactable);
        Assert.Equal(dims ? 0.4f : 0.8f, image.Color.A, 4);
        Assert.True(loading.ActiveSelf);

        setter.SetState(true);
        Assert.True(button.Interactable);
        Assert.Equal(0.8f, image.Color.A, 4);
        Assert.False(loading.ActiveSelf);
    }
}
