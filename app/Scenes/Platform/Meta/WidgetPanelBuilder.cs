using Brindlewood;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using OrvantaSDK;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Platform.Meta;

/// <summary>
/// "PanelWidgetUI": the coin widget, a small dark pill with a coin and the platform coin balance that floats on a
/// screen edge inside the safe area; the coins just added rise out of it in gold.
/// </summary>
public static class WidgetPanelBuilder
{
    public const string PanelName = "PanelWidgetUI";
    public static readonly Vector2 Size = new(230f, 96f);

    // The gain label shows only above this height over the widget's centre, so at rest it hides behind the badge.
    private const float GainClipBottom = 84f;
    private const float GainClipHeight = 100f;

    public static UIPanel Build(UiKit kit, Transform parent, UIGameEvent channel, MetaService? meta, BWUINumberManager? numbers)
    {
        var root = UIObject.Create(PanelName, parent);
        root.Stretch();
        var area = UIObject.Create("SafeArea", root);
        area.Stretch();
        var safeArea = area.GameObject.AddComponent<UISafeArea>();

        // Centre anchors and pivot, so the widget's anchored position is its point in the area's own space.
        var widget = UIObject.Create("Widget", area);
        widget.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Size);

        var clip = UIObject.Create("GainClip", widget);
        clip.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, GainClipBottom),
            new Vector2(Size.X + 80f, GainClipHeight));
        clip.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var gain = kit.Text("Gain", clip, "+0", TypeSize.Amount, true, Palette.Gold, new Vector2(Size.X + 80f, 56f));
        // Anchored on the widget's centre, below the clip's own rectangle.
        var gainAnchor = new Vector2(0.5f, -GainClipBottom / GainClipHeight);
        gain.RectTransform.AnchorMin = gain.RectTransform.AnchorMax = gainAnchor;
        TopUIPanelBuilder.Bind(gain, numbers, UIPanelWidgetController.NUMBER_KEY_NEW_COIN, "+");

        var background = kit.Sliced("Background", widget, SpriteNames.PillDark, Size);
        background.Color = UiKit.ToColor(Palette.VioletShade);
        var coin = kit.SpriteImage("CoinIcon", background.RectTransform, SpriteNames.Coin, 0.8f);
        coin.RaycastTarget = false;
        coin.RectTransform.AnchoredPosition = new Vector2(-Size.X / 2f + 48f, 0f);
        var amount = kit.Text("Amount", widget, "0", TypeSize.Amount, true, Palette.TextOnDark, new Vector2(140f, 60f));
        amount.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        TopUIPanelBuilder.Bind(amount, numbers, UIPanelWidgetController.NUMBER_KEY_COIN, string.Empty);

        var controller = root.GameObject.AddComponent<UIPanelWidgetController>();
        controller._uiEvent = channel;
        controller._metaService = meta;
        controller._parentSafeArea = safeArea;
        controller._widgetObject = widget.GameObject;
        controller._imageBackground = background.RectTransform;
        controller._coinAmountLabel = amount;
        controller._newCoinAmountLabel = gain;
        controller._numberManager = numbers;

        var panel = root.GameObject.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.Popup;
        panel.controller = controller;
        root.GameObject.SetActive(false);
        return panel;
    }
}
