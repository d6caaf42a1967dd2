using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.Shop;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Popups;

/// <summary>
/// One store pack in a shop: a row with the pack's picture, what it gives and its price button, granted through
/// <see cref="BuyIapButtonView"/>. The purchase button's handler sits on an always-present holder, so it keeps
/// hearing the store while the pack itself is hidden; the pack shows once the store gives its price.
/// </summary>
public static class StorePackRow
{
    public const float Width = 780f;
    public const float Height = 170f;
    private const float PriceWidth = 250f;

    /// <summary>
    /// The row of <paramref name="product"/> at <paramref name="y"/> of the popup's body; its amount reads
    /// <paramref name="amountTemplate"/> with the pack's count.
    /// </summary>
    public static OrvantaIAPButtonHandler Build(PopupFrame frame, string name, float y, OrvantaIAPProduct product,
        string icon, float iconScale = 1f, string amountTemplate = "{0}")
    {
        var holder = UIObject.Create(name, frame.Body);
        holder.SizeDelta = new Vector2(Width, Height);
        holder.AnchoredPosition = new Vector2(0f, y);
        var row = Row(frame, "Offer", holder, 0f, icon, iconScale);
        var amount = Amount(frame, row, "0");
        var price = frame.Pill(row, "PriceButton", string.Empty, null, PillStyle.Primary,
            new Vector2(PriceWidth, Layout.ButtonSmallHeight), new Vector2(Width / 2f - PriceWidth / 2f - Space.M, 0f));
        var handler = holder.GameObject.AddComponent<OrvantaIAPButtonHandler>();
        handler.Configure(product, true, price.Button, price.Label);
        var view = row.GameObject.AddComponent<BuyIapButtonView>();
        view.rewardText = amount;
        view.rewardTextTemplate = amountTemplate;
        view.iapButton = handler;
        handler.OnPriceUpdated.Wire(view.OnPriceNADisablePurchaseButton);
        handler.OnPurchaseSuccess.Wire(view.GrantReward);
        handler.OnPurchaseFailed.Wire(view.ShowFailedPopup);
        row.GameObject.SetActive(false);
        return handler;
    }

    /// <summary>A row's panel with its picture at the left.</summary>
    public static RectTransform Row(PopupFrame frame, string name, Transform parent, float y, string icon, float iconScale = 1f)
    {
        var row = frame.Kit.Sliced(name, parent, SpriteNames.Row, new Vector2(Width, Height));
        row.RaycastTarget = false;
        row.RectTransform.AnchoredPosition = new Vector2(0f, y);
        frame.Picture(row.RectTransform, "Icon", icon, new Vector2(-Width / 2f + 90f, 0f), iconScale);
        return row.RectTransform;
    }

    /// <summary>The amount a row gives, beside its picture.</summary>
    public static Text Amount(PopupFrame frame, RectTransform row, string value)
    {
        var text = frame.Label(row, "Amount", value, null, TypeSize.Subtitle, true, Palette.TextOnLight,
            new Vector2(260f, 80f), new Vector2(-Width / 2f + 290f, 0f));
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }
}
