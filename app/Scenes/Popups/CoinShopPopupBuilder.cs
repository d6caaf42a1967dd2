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
    private const float RowWidth = 780f;
    private const float RowHeight = 170f;
    private const float RowGap = 24f;
    private const float PriceWidth = 250f;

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
        var watch = frame.Pill(free, "WatchAdButton", "Free", "free", PillStyle.Success,
            new Vector2(FreeWidth, Layout.ButtonSmallHeight), new Vector2(RowWidth / 2f - FreeWidth / 2f - Space.M, 0f),
            SpriteNames.IconVideo);
        watch.Button.OnClick.Wire(manager.OnEventEarnFreeGold);

        for (var i = 0; i < products.Count; i++)
        {
            y -= RowHeight + RowGap;
            Pack(frame, "Pack" + (i + 1), y, products[i]);
        }

        return popup;
    }

    // The purchase button's handler sits on an always-present holder, so it keeps hearing the store while the pack
    // itself is hidden; the pack shows once the store gives its price.
    private static void Pack(PopupFrame frame, string name, float y, OrvantaIAPProduct product)
    {
        var holder = UIObject.Create(name, frame.Body);
        holder.SizeDelta = new Vector2(RowWidth, RowHeight);
        holder.AnchoredPosition = new Vector2(0f, y);
        var row = Row(frame, "Offer", holder, 0f);
        var amount = Amount(frame, row, "0");
        var price = frame.Pill(row, "PriceButton", string.Empty, null, PillStyle.Primary,
            new Vector2(PriceWidth, Layout.ButtonSmallHeight), new Vector2(RowWidth / 2f - PriceWidth / 2f - Space.M, 0f));
        var handler = holder.GameObject.AddComponent<OrvantaIAPButtonHandler>();
        handler.Configure(product, true, price.Button, price.Label);
        var view = row.GameObject.AddComponent<BuyIapButtonView>();
        view.rewardText = amount;
        view.rewardTextTemplate = "{0}";
        view.iapButton = handler;
        handler.OnPriceUpdated.Wire(view.OnPriceNADisablePurchaseButton);
        handler.OnPurchaseSuccess.Wire(view.GrantReward);
        handler.OnPurchaseFailed.Wire(view.ShowFailedPopup);
        row.GameObject.SetActive(false);
    }

    private static RectTransform Row(PopupFrame frame, string name, Transform parent, float y)
    {
        var row = frame.Kit.Sliced(name, parent, SpriteNames.Row, new Vector2(RowWidth, RowHeight));
        row.RaycastTarget = false;
        row.RectTransform.AnchoredPosition = new Vector2(0f, y);
        frame.Picture(row.RectTransform, "Coin", SpriteNames.Coin, new Vector2(-RowWidth / 2f + 90f, 0f));
        return row.RectTransform;
    }

    private static Text Amount(PopupFrame frame, RectTransform row, string value)
    {
        var text = frame.Label(row, "Amount", value, null, TypeSize.Subtitle, true, Palette.TextOnLight,
            new Vector2(260f, 80f), new Vector2(-RowWidth / 2f + 290f, 0f));
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }
}
