using OrvantaSDK;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// The window check of the simulated ads (switch <c>--show-rewarded-ad</c>): the scene opens after the start scene,
/// which starts the platform as for the game, and as soon as the rewarded rule allows, one rewarded ad is shown
/// over it.
/// </summary>
public sealed class RewardedAdCheck : Component
{
    public const string Switch = "--show-rewarded-ad";

    private bool _isShown;

    /// <summary>The scene with the check added after its own objects.</summary>
    public static SceneDefinition Over(SceneDefinition scene) => new(scene.Name, built =>
    {
        scene.Build(built);
        new GameObject("RewardedAdCheck").AddComponent<RewardedAdCheck>();
    });

    protected override void Update()
    {
        var ads = OrvantaMeta.GetServiceStatic<AdService>();
        if (_isShown || ads == null || !ads.IsRewardedReady())
        {
            return;
        }

        _isShown = true;
        ads.AdNetworksManager!.ShowRewardedVideo(
            rewarded => Debug.Log("[RewardedAdCheck] The rewarded ad ended; rewarded: " + rewarded), "free_gold", false,
            false);
    }
}
