using Hexwords.App.Scenes.Platform;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Shop;
using OrvantaSDK;
using PopUpFrameWork;
using RewardConfig;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Popups;

/// <summary>
/// The coin shop ("buy_coins"): free coins for a rewarded ad, then the store's coin packs, each a row with its
/// amount and its price button; a pack shows only while the store knows its price.
/// </summary>
public static class CoinShopPopupBuilder
{
    public const float Height = 1240f;
    private const float RowWidth = StorePackRow.Width;
    private const float RowHeight = StorePackRow.Height;
    private const float RowGap = 24f;

    // Wider than a price: the icon and the word for "free" share it, and that word is long in some languages.
    private const float FreeWidth = 340f;

    public static Popup Build(UiKit kit, Transform parent, IReadOnlyList<OrvantaIAPProduct> products, GameManager manager)
    {
        var frame = PopupFrame.Create(kit, parent, "CoinShopPopup", Height, "Coins", "coin_shop", Palette.BandReward);
        var popup = frame.AddPopup<Popup>();
        frame.CloseButton(popup);

        var y = frame.Top - 300f;
        var free = Row(frame, "FreeCoins", frame.Body, y);
        var freeAmount = Amount(frame, free, "+25");
        var perAd = freeAmount.GameObject.AddComponent<RewardTextGetter>();
        perAd.rewardType = HalvineRewardType.Coins;
        perAd.packType = RewardsConfig.RewardPackType.AdReward;
        perAd.rewardText = freeAmount;
        perAd.rewardTextTemplate = "+{0}";
        // Free coins take a rewarded ad: the button shows once one is loaded, "Loading ad" until then.
        var size = new Vector2(FreeWidth, Layout.ButtonSmallHeight);
        var wait = AdWaitBuilder.Build(kit, free, "FreeCoinsOffer", size, new Vector2(RowWidth / 2f - FreeWidth / 2f - Space.M, 0f),
            SpriteNames.ButtonSuccessDisabled, true);
        var watch = frame.Pill(wait.Ready, "WatchAdButton", "Free", "free", PillStyle.Success, size, Vector2.Zero,
            SpriteNames.IconVideo);
        watch.Button.OnClick.Wire(manager.OnEventEarnFreeGold);

        for (var i = 0; i < products.Count; i++)
        {
            y -= RowHeight + RowGap;
            Pack(frame, "Pack" + (i + 1), y, products[i]);
        }

        return popup;
    }

    private static void Pack(PopupFrame frame, string name, float y, OrvantaIAPProduct product) =>
        StorePackRow.Build(frame, name, y, product, SpriteNames.Coin);

    private static RectTransform Row(PopupFrame frame, string name, Transform parent, float y) =>
        StorePackRow.Row(frame, name, parent, y, SpriteNames.Coin);

    private static Text Amount(PopupFrame frame, RectTransform row, string value) => StorePackRow.Amount(frame, row, value);
}
