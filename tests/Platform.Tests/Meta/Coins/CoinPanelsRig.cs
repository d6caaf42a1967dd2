using Brindlewood;
using Hexwords.Engine.UI;
using Hexwords.Platform.Tests.Fixtures;
using Orvanta.Gameapi.Messaging;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Coins;

/// <summary>
/// The coin bar and the coin widget for a platform user, on a 1080 × 1920 canvas, laid out as the app does: the
/// widget (230 × 96, centre anchors and pivot) inside a full-screen safe area, so its anchored position is its
/// point in the area's own space (left edge x −425, right edge x 425, heights −912 to 912, centre line x 0).
/// Balances arrive through the meta service's pull path.
/// </summary>
public sealed class CoinPanelsRig : IDisposable
{
    public const float LeftX = -425f;
    public const float RightX = 425f;
    public const float LowestY = -912f;
    public const float HighestY = 912f;

    private int _nextId;

    public CoinPanelsRig(Action<MetaSettings>? settings = null, Action? beforePanels = null)
    {
        Meta = new MetaRig(settings);
        Meta.Client.EndStatusCall("player-1");
        Numbers = Asset.Create<BWUINumberManager>(n => n.resources =
        [
            new Number { id = UIPanelTopUIController.NUMBER_KEY_COIN },
            new Number { id = UIPanelTopUIController.NUMBER_KEY_NEW_COIN },
            new Number { id = UIPanelWidgetController.NUMBER_KEY_COIN },
            new Number { id = UIPanelWidgetController.NUMBER_KEY_NEW_COIN },
        ]);
        beforePanels?.Invoke();
        var canvas = UIObject.Create<Canvas>("Canvas");
        Bar = BuildBar(canvas.RectTransform);
        Widget = BuildWidget(canvas.RectTransform);
    }

    public MetaRig Meta { get; }

    public HeadlessHost Host => Meta.Host;

    public BWUINumberManager Numbers { get; }

    public UIPanelTopUIController Bar { get; }

    public UIPanelWidgetController Widget { get; }

    public GameObject WidgetObject => Widget._widgetObject!;

    public RectTransform WidgetRect => (RectTransform)WidgetObject.Transform;

    public Vector2 Position => WidgetRect.AnchoredPosition;

    public RectTransform Background => Widget._imageBackground!;

    public RectTransform GainLabel => Widget._newCoinAmountLabel!.RectTransform;

    public long Figure(string id) => (long)Numbers.GetNumber(id)!.amount;

    /// <summary>A balance update through the pull path, with a fresh id.</summary>
    public void Balance(long coins, long added)
    {
        var reply = new FetchInGameMessagesResponse();
        reply.Messages.Add(new InGameMessage
        {
            Id = "b" + ++_nextId,
            Type = InGameMessageType.BalanceUpdate,
            BalanceUpdatePayload = new BalanceUpdatePayload { Coins = coins, CoinsAdded = added },
        });
        Meta.Meta.OnMessagesReceivedCallback(reply);
    }

    /// <summary>Steps until the widget has slid in and come to rest.</summary>
    public void UntilSlidIn() =>
        Assert.True(Host.RunUntil(() => Widget.IsInitialized && !Widget.IsSlidingIn && WidgetObject.ActiveSelf, 2), "no slide-in");

    public void Dispose() => Meta.Dispose();

    private UIPanelTopUIController BuildBar(RectTransform canvas)
    {
        var root = UIObject.Create("PanelTopUI", canvas);
        root.Stretch();
        root.GameObject.SetActive(false);
        var coins = UIObject.Create("Coins", root);
        var controller = root.GameObject.AddComponent<UIPanelTopUIController>();
        controller._metaService = Meta.Meta;
        controller._coinContainer = coins.GameObject;
        controller._coinAmountLabel = UIObject.Create<Text>("Amount", coins);
        controller._newCoinAmountLabel = UIObject.Create<Text>("Gain", coins);
        controller._numberManager = Numbers;
        root.GameObject.SetActive(true);
        controller.Init(null); // as the panel stack does when it opens the bar
        return controller;
    }

    private UIPanelWidgetController BuildWidget(RectTransform canvas)
    {
        var root = UIObject.Create("PanelWidgetUI", canvas);
        root.Stretch();
        root.GameObject.SetActive(false);
        var area = UIObject.Create("SafeArea", root);
        area.Stretch();
        var safeArea = area.GameObject.AddComponent<UISafeArea>();
        var widget = UIObject.Create("Widget", area);
        widget.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 96f));
        var background = UIObject.Create<Image>("Background", widget);
        background.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 7f),
            new Vector2(230f, 96f));
        var gain = UIObject.Create<Text>("Gain", widget);
        gain.RaycastTarget = false;
        var amount = UIObject.Create<Text>("Amount", widget);
        amount.RaycastTarget = false;

        var controller = root.GameObject.AddComponent<UIPanelWidgetController>();
        controller._metaService = Meta.Meta;
        controller._parentSafeArea = safeArea;
        controller._widgetObject = widget.GameObject;
        controller._imageBackground = background.RectTransform;
        controller._coinAmountLabel = amount;
        controller._newCoinAmountLabel = gain;
        controller._numberManager = Numbers;
        root.GameObject.SetActive(true);
        return controller;
    }
}
