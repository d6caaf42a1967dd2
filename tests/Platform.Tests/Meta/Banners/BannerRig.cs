/*
 * Builds a small user interface in memory and wires it to a MetaRig, so that a test can send
 * messages with Receive and read the result from the banner. The canvas object stays inactive
 * while the panel and the manager are put together, and is switched on once their references are
 * set. The notification manager is attached last, sharing one event channel with the UI manager,
 * and a single step runs before the test takes over. The MetaRig owns the host, so disposing it
 * ends the whole rig.
 */
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Platform.Tests.Fixtures;
using Orvanta.Gameapi.Messaging;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Banners;

/// <summary>
/// The meta service with its banners switched on: a panel stack on a 1080 × 1920 canvas holding the banner panel
/// (a 900 × 180 card resting in a strip along the top, as the app lays it out), and the notification manager
/// on the service's object. Messages go in through the pull path.
/// </summary>
public sealed class BannerRig : IDisposable
{
    /// <summary>
    /// Gives ids m1, m2 and so on. They must not repeat within a rig, because the service drops an
    /// id it has already seen.
    /// </summary>
    private int _nextId;

    public BannerRig(Action<MetaSettings>? settings = null)
    {
        Meta = new MetaRig(settings);
        Channel = Asset.Create<UIGameEvent>();
        var holder = UIObject.Create<Canvas>("Canvas").GameObject;
        holder.SetActive(false);
        var container = UIObject.Create("Panels", holder.Transform);
        container.Stretch();
        // One tween serves both the manager and the banner's controller, which receives it in
        // BuildPanel.
        var tween = holder.AddComponent<AnimationTween>();
        DefaultIcon = Sprite.Create(Texture2D.Blank(4, 4, "default-icon"));
        Panel = BuildPanel(container, tween, DefaultIcon);
        Manager = holder.AddComponent<UIManager>();
        Manager.eventItems = [Channel];
        Manager._panelContainer = container;
        Manager._animationTween = tween;
        holder.SetActive(true);

        // The service object must already exist here, so the MetaRig has to be constructed first.
        Notifications = Meta.Meta.serviceObject!.AddComponent<NotificationManager>();
        Notifications._uiGameEvent = Channel;
        Notifications.Initialize(Meta.Meta, true);
        Host.Step();
    }

    public MetaRig Meta { get; }

    public HeadlessHost Host => Meta.Host;

    public UIGameEvent Channel { get; }

    public UIManager Manager { get; }

    public UIPanel Panel { get; }

    public NotificationManager Notifications { get; }

    public Sprite DefaultIcon { get; }

    /// <summary>
    /// The cast holds because BuildPanel gives the panel this controller type.
    /// </summary>
    public UINotificationController Controller => (UINotificationController)Panel.controller!;

    public RectTransform Banner => Controller._notificationRect!;

    /// <summary>
    /// Asks the manager's list of opened panels, so a banner still waiting for its icon counts as
    /// closed.
    /// </summary>
    public bool IsOpen => Manager.OpenedPanels.Contains(Panel);

    public string Text => Controller._textLabel!.Value;

    public Vector2 BannerCentre => Host.Ui.Center(Banner.GameObject);

    /// <summary>A balance update of the pull path, with a fresh id.</summary>
    public InGameMessage Update(long coins, long added, string body = "Great! {CoinsAdded} Coins!", int? countdown = null) =>
        Message(InGameMessageType.BalanceUpdate, body, countdown, new BalanceUpdatePayload { Coins = coins, CoinsAdded = added });

    /// <summary>
    /// Optional fields are assigned only when given, so a message without a countdown, balance or
    /// icon leaves them unset instead of carrying an empty value.
    /// </summary>
    public InGameMessage Message(InGameMessageType type, string body, int? countdown = null, BalanceUpdatePayload? balance = null,
        string? icon = null)
    {
        var message = new InGameMessage { Id = "m" + ++_nextId, Type = type, BodyText = body };
        if (countdown != null)
        {
            message.CountdownTimer = countdown.Value;
        }

        if (balance != null)
        {
            message.BalanceUpdatePayload = balance;
        }

        if (icon != null)
        {
            message.IconImage = icon;
        }

        return message;
    }

    /// <summary>
    /// Puts all the messages into one reply, in the order given, so they reach the service as a
    /// single pulled batch with no step between them.
    /// </summary>
    public void Receive(params InGameMessage[] messages)
    {
        var reply = new FetchInGameMessagesResponse();
        reply.Messages.Add(messages);
        Meta.Meta.OnMessagesReceivedCallback(reply);
    }

    public void Dispose() => Meta.Dispose();

    private static UIPanel BuildPanel(RectTransform container, AnimationTween tween, Sprite defaultIcon)
    {
        var root = UIObject.Create(UINotificationPanelData.PanelName, container);
        root.Stretch();
        var strip = UIObject.Create("Strip", root);
        // Anchored to the top edge over the full width, 420 high and hanging down from there.
        strip.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 420f));
        var background = UIObject.Create<Image>("Banner", strip);
        // Measured from the strip's bottom edge: the card starts 200 up and is 180 high, so its
        // top is at 380, which leaves 40 below the top of the canvas.
        background.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f),
            new Vector2(900f, 180f));
        var icon = UIObject.Create<Image>("Icon", background.RectTransform);
        // With raycasts off for the icon and the text, pointer hits on the card land on its
        // background.
        icon.RaycastTarget = false;
        var text = UIObject.Create<Text>("Text", background.RectTransform);
        text.RaycastTarget = false;

        var controller = root.GameObject.AddComponent<UINotificationController>();
        controller._backgroundImage = background;
        controller._iconImage = icon;
        controller._textLabel = text;
        controller._notificationRect = background.RectTransform;
        controller._animationTween = tween;
        controller._defaultIcon = defaultIcon;
        var panel = root.GameObject.AddComponent<UINotificationPanel>();
        panel.containerType = UIPanel.PanelType.Popup;
        panel.controller = controller;
        // The panel starts out inactive, so nothing shows until a notification opens it.
        root.GameObject.SetActive(false);
        return panel;
    }
}
