/*
 * Builds the win popup, the booster shops, the coin shop and the two purchase results under one
 * stretched root, and returns them paired with the ids they are shown by. Store products are bound
 * from the rewards config before the shops that display them are built. List order follows build
 * order, which also sets the order of the objects under the root.
 */
using HalvineSDK.App;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using PopUpFrameWork;

namespace Hexwords.App.Scenes.Popups;

/// <summary>The game scene's popups, each made by its builder under one root, with their ids for the registry.</summary>
public static class GamePopupsBuilder
{
    public static List<PopupManager.PopupInfo> Build(UiKit kit, RectTransform canvas, GameManager manager)
    {
        var root = UIObject.Create("Popups", canvas);
        root.Stretch();
        var infos = new List<PopupManager.PopupInfo>
        {
            Info(PopupManager.WIN, WinPopupBuilder.Build(kit, root)),
        };
        var boosterPacks = StoreProducts.BindBoosterPacks(HalvineAppBeta.RewardsConfig);
        foreach (var (id, booster) in BuyBoosterPopupBuilder.Popups)
        {
            // A booster without an entry in the bound packs yields null here, which builds its
            // popup without the store row.
            infos.Add(Info(id, BuyBoosterPopupBuilder.Build(kit, root, booster, boosterPacks.GetValueOrDefault(booster))));
        }

        var products = StoreProducts.BindCoinPacks(HalvineAppBeta.RewardsConfig);
        infos.Add(Info(PopupManager.BUY_COINS, CoinShopPopupBuilder.Build(kit, root, products, manager)));

        // The purchase results come over the shops.
        infos.Add(Info(PopupManager.IAP_SUCCESS, IapResultPopupBuilder.Build(kit, root, success: true)));
        infos.Add(Info(PopupManager.IAP_FAIL, IapResultPopupBuilder.Build(kit, root, success: false)));
        return infos;
    }

    private static PopupManager.PopupInfo Info(string id, Popup popup) => new() { popupId = id, popup = popup };
}
