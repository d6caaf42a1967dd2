using Hexwords.App.Theme;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>
/// Files the studio meta layer's templates where the layer loads them from: its popup canvas, the booster offer,
/// the booster's confirmation and its expiry banner, all in the game's look.
/// </summary>
public static class StudioMetaTemplates
{
    public static void Build()
    {
        var kit = new UiKit(SpriteLibrary.Load(), GameScene.LoadFont(GameTheme.Fonts.Heavy),
            GameScene.LoadFont(GameTheme.Fonts.Body));
        OrvMetaContainerBuilder.Build();
        CoinBoosterPopupBuilder.Build(kit);
        CoinBoosterConfirmationPopupBuilder.Build(kit);
        NotificationsPopupBuilder.Build(kit);
    }
}
