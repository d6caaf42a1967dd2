using HalvineSDK.App;
using HalvineSDK.OrvMeta;
using Hexwords.Game.PlaySystem;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>
/// The game scene's booster offer gate, <see cref="OrvMetaBoosterHolder"/>: it hears the game's level-set-up,
/// level-number and move channels, reads its thresholds from the app's remote configuration, and shows or hides
/// the booster button with the icon's visibility.
/// </summary>
public static class OfferGateBuilder
{
    public static OrvMetaBoosterHolder Build(GameManager manager, CoinBoosterButton button)
    {
        var gate = new GameObject(nameof(OrvMetaBoosterHolder)).AddComponent<OrvMetaBoosterHolder>(holder =>
        {
            holder.evGameStarted = manager.onGameStart;
            holder.evLevelStarted = manager.onLevelStarted;
            holder.evMovePerformed = manager.onMovePerformed;
            var app = EngineObject.FindObjectOfType<HalvineApp>();
            holder.gamec = app != null && app.remoteGameConfig != null ? app.remoteGameConfig : OrvMeta.RemoteGameConfig;
            holder.isIconVisible.Wire(button.GameObject.SetActive);
        });
        return gate;
    }
}
