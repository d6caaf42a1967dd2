/*
 * Assembles the popup that sells one booster, on the shared frame from PopupFrame. Build takes
 * names, texts and picture from Describe, places the content by offsets from the panel's edges,
 * and stores the price text, buttons and blocks in the BuyBoosterPopup component it returns. Two
 * blocks share one spot at the bottom: paying with coins, and earning coins from an ad. A store
 * pack, when given, adds a StorePackRow between the description and those blocks and makes the
 * panel taller.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.Shop;
using OrvantaSDK;
using PopUpFrameWork;
using RewardConfig;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Popups;

/// <summary>
/// A booster's shop popup ("buy_hints", "buy_skip", "buy_shuffle"): the booster's picture and what it does, then
/// either the buy button with its price in coins or, while coins are short, the ads still needed and the button
/// that shows one for coins; with a store pack of the booster, that pack's row above them.
/// </summary>
public static class BuyBoosterPopupBuilder
{
    public const float Height = 1000f;

    /// <summary>The popup's height with a store pack's row.</summary>
    public const float HeightWithPack = 1180f;

    private const float PackIconScale = 0.55f;
    private const float ContentWidth = 760f;

    /// <summary>The popup ids with their boosters, for the scene's registry.</summary>
    public static readonly IReadOnlyList<(string Id, BoosterType Booster)> Popups =
    [
        (PopupManager.BUY_HINTS, BoosterType.HINT),
        (PopupManager.BUY_SKIP, BoosterType.LEVEL_SKIP),
        (PopupManager.BUY_SHUFFLE, BoosterType.SHUFFLE),
    ];

    /// <summary>
    /// A null pack means no store row and the lower height; the scene passes null for a booster
    /// that has no bound pack.
    /// </summary>
    public static BuyBoosterPopup Build(UiKit kit, Transform parent, BoosterType booster, OrvantaIAPProduct? pack = null)
    {
        var (name, title, titleKey, text, textKey, icon) = Describe(booster);
        var frame = PopupFrame.Create(kit, parent, name, pack != null ? HeightWithPack : Height, title, titleKey,
            Palette.BandDefault);
        var popup = frame.AddPopup<BuyBoosterPopup>();
        popup.boosterType = booster;
        frame.CloseButton(popup);
        frame.Picture(frame.Body, "Booster", icon, new Vector2(0f, frame.Top - 320f), 1.2f);
        // Offsets hang from the top edge, which is half the height: at 1000 the description
        // centres on 20, at 1180 on 110.
        var below = frame.Top - 480f;
        frame.Label(frame.Body, "Description", text, textKey, TypeSize.Label, false, Palette.TextOnLightSecondary,
            new Vector2(ContentWidth, 130f), new Vector2(0f, below));
        if (pack != null)
        {
            // At height 1180 the row centres on -90 and, being 170 high, ends at -175, clear of
            // the price pill, whose top is at -262. The 180 of extra height makes this room, so
            // change the two together.
            StorePackRow.Build(frame, "StorePack", below - 200f, pack, icon, PackIconScale, "×{0}");
        }

        var buy = frame.Group("BuyWithCoins", new Vector2(Layout.PopupWidth, 300f));
        // Measured from the bottom edge, so the block stays 200 above it at either height: -300
        // without a pack, -390 with one.
        buy.AnchoredPosition = new Vector2(0f, -frame.Top + 200f);
        popup.buyWithCoinsBlock = buy.GameObject;
        var buyButton = frame.Pill(buy, "BuyButton", "Buy", "buy", PillStyle.Success,
            new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -50f));
        popup.buyWithCoinsButton = buyButton.Button;
        var price = PricePill(frame, buy, new Vector2(0f, 80f));
        popup.boosterPriceText = price;

        var coins = frame.Group("GetCoins", new Vector2(Layout.PopupWidth, 300f));
        // Same position as the coin purchase block, so the two would overlap if both were active;
        // both are left active here and handed to the popup.
        coins.AnchoredPosition = new Vector2(0f, -frame.Top + 200f);
        popup.getCoinsBlock = coins.GameObject;
        popup.adsRemainingText = frame.Label(coins, "AdsRemaining", "You need 1 Ad", null, TypeSize.Label, true,
            Palette.TextOnLight, new Vector2(ContentWidth, 60f), new Vector2(0f, 80f));
        // The null key keeps a localizer off the label, so no translation competes with the reward
        // text set through RewardTextGetter below.
        var watch = frame.Pill(coins, "GetCoinsButton", "+25", null, PillStyle.Primary,
            new Vector2(Layout.ButtonWidth, Layout.ButtonHeight), new Vector2(0f, -50f), SpriteNames.IconVideo);
        popup.getCoinsButton = watch.Button;
        var perAd = watch.Label.GameObject.AddComponent<RewardTextGetter>();
        perAd.rewardType = HalvineRewardType.Coins;
        perAd.packType = RewardsConfig.RewardPackType.AdReward;
        perAd.rewardText = watch.Label;
        perAd.rewardTextTemplate = "+{0}";
        return popup;
    }

    // The price beside a coin, on a soft pill.
    private static Text PricePill(PopupFrame frame, RectTransform parent, Vector2 position)
    {
        var pill = frame.Kit.Sliced("Price", parent, SpriteNames.PillLight, new Vector2(260f, 96f));
        pill.RaycastTarget = false;
        pill.RectTransform.AnchoredPosition = position;
        frame.Picture(pill.RectTransform, "Coin", SpriteNames.Coin, new Vector2(-70f, 0f), 0.7f);
        return frame.Label(pill.RectTransform, "Amount", "0", null, TypeSize.Amount, true, Palette.TextOnLight,
            new Vector2(140f, 70f), new Vector2(30f, 0f));
    }

    /// <summary>
    /// HINT has no case of its own: it and any value not listed get the hint popup's texts and
    /// picture.
    /// </summary>
    private static (string Name, string Title, string TitleKey, string Text, string TextKey, string Icon) Describe(BoosterType booster) =>
        booster switch
        {
            BoosterType.LEVEL_SKIP => ("BuySkipPopup", "Layer reveal", "booster_reveal",
                "Every word left on this layer traces itself.", "booster_reveal_text", SpriteNames.BoosterReveal),
            BoosterType.SHUFFLE => ("BuyShufflePopup", "Shuffle", "booster_shuffle",
                "The words left on this layer are dealt again.", "booster_shuffle_text", SpriteNames.BoosterShuffle),
            _ => ("BuyHintsPopup", "Letter hint", "booster_hint",
                "Shows one more letter of a word.", "booster_hint_text", SpriteNames.BoosterHint),
        };
}
