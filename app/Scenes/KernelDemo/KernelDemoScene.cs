/*
 * Assembles a playable scene in code: camera, canvas, two screens, a header, two popups, a praise
 * banner, effect templates, sounds and a simulated ad service. Definition leads to Build, which
 * creates the managers first, because the click handlers made by the later helpers capture them,
 * and fills in their screens and popups once those exist. From then on control lies with the click
 * handlers, which open screens and popups or start a reward on the GameManager. The header's coin
 * icon is shared through the GameManager as the point that trails from the levels screen fly to.
 */
using HalvineSDK.Variables;
using Hexwords.App.Theme;
using Hexwords.Engine.Audio;
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Sound;
using Hexwords.Game.UI;
using OrvantaSDK;
using PopUpFrameWork;
using ScreenObjFrameWork;
using Motion = Hexwords.App.Theme.GameTheme.Motion;
using Palette = Hexwords.App.Theme.GameTheme.Palette;
using TypeSize = Hexwords.App.Theme.GameTheme.TypeSize;

namespace Hexwords.App.Scenes.KernelDemo;

/// <summary>
/// A scene that exercises the game's UI kernel in the window: a menu and a chapters screen with the shared
/// header (sound toggle, back button, coin counter), a zooming win popup and a fading gift popup over a dimmer,
/// flying coins and trails from the effect pools, praise banners and the game's sounds. Started with
/// <see cref="Flag"/>.
/// </summary>
public static class KernelDemoScene
{
    public const string Name = "KernelDemo";

    /// <summary>The command-line flag that starts the window on this scene.</summary>
    public const string Flag = "--kernel-demo";

    /// <summary>
    /// Goes into the first-run record; the store starts empty on each run, so the demo opens with
    /// this amount again.
    /// </summary>
    public const int StartCoins = 120;
    /// <summary>
    /// Feeds the win popup's message, the Earn button's label and the payouts, so the text and the
    /// amount paid change together.
    /// </summary>
    public const int WinReward = 30;
    public const int GiftReward = 10;
    /// <summary>
    /// Popup parts are placed from the body's centre, so its top edge is at 500 and its foot at
    /// -500.
    /// </summary>
    private const float PopupHeight = 1000;

    public static SceneDefinition Definition { get; } = new(Name, _ => Build());

    /// <summary>
    /// The order matters: the memory store is set before the managers exist, the managers before
    /// the handlers that capture them, and background, screens, header, banner, popups and effects
    /// join the root in that sequence, so that later ones lie over earlier ones.
    /// </summary>
    private static void Build()
    {
        // The demo keeps its player record in memory, so it never touches the saved game; every run is a first
        // run, which asks for the daily gift.
        Prefs.Use(new MemoryKeyValueStore());
        var ui = DemoWidgets.Load();
        GameScene.EnsureRewards();
        BuildAds();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Palette.BackgroundTop.ToColor();

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // Halfway between matching the width and matching the height, so neither side alone
        // decides the scale.
        canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;
        var background = ui.Picture(root, "Background", SpriteNames.Background);
        background.RectTransform.Stretch();

        var managers = new GameObject("Managers");
        var popups = managers.AddComponent<PopupManager>();
        var screens = managers.AddComponent<ScreenObjManager>();
        var game = managers.AddComponent<GameManager>();
        // The record a player without saved data begins with; it must be set before the game first
        // asks for its data.
        game.dataDefaultFirstPlayGame = new DataInGame { gold = StartCoins, lastLevel = 1 };
        game._levelLastPlayed = Asset.Create<IntVariable>(_ => { });

        var menu = BuildMenu(ui, root, popups, screens, game);
        var levels = BuildLevels(ui, root, game);
        var header = BuildHeader(ui, root, screens, game);
        // The handlers already hold the manager, but they read these fields only when clicked, so
        // filling them after the screens are built is early enough.
        screens.screens = [menu, levels];
        screens.settings = header.Settings;
        screens.backButton = header.Back;
        BuildPraise(ui, root, menu.RectT!, managers);

        // No confirm action is passed: the win reward is paid by the callback the menu gives when
        // it shows this popup, unlike the gift below.
        var win = BuildPopup(ui, root, PopupManager.WIN, "Level complete!", "You earned " + WinReward + " coins",
            SpriteNames.Trophy, "Collect", Palette.BandWin, Popup.AnimType.Zoom);
        // The gift pays as it is opened, however it was asked for (the menu's button or the ad-ready routine).
        var gift = BuildPopup(ui, root, PopupManager.GIFT, "Daily gift", "A little something for coming back",
            SpriteNames.Gift, "Open", Palette.BandReward, Popup.AnimType.Fade,
            from => game.StartRoutine(game.EarnRewardGold(GiftReward, from)));
        // Show finds a popup by these ids, so a popup left out of the list can't be opened by its
        // id.
        popups.popupInfos =
        [
            new PopupManager.PopupInfo { popupId = PopupManager.WIN, popup = win },
            new PopupManager.PopupInfo { popupId = PopupManager.GIFT, popup = gift },
        ];
        popups.screenObjManager = screens;

        // Added to the root after the popups, so flying coins and trails pass over an open popup
        // rather than behind it.
        var effects = UIObject.Create("Effects", root);
        effects.Stretch();
        effects.GameObject.AddComponent<EffectManager>();
        BuildTemplates(ui);
        BuildSounds(managers);
    }

    /// <summary>
    /// Buttons stand 160 apart, from 160 down to -320; BuildPraise later adds one more to this
    /// screen at -480, so a new button here needs another place.
    /// </summary>
    private static ScreenObj BuildMenu(DemoWidgets ui, RectTransform root, PopupManager popups,
        ScreenObjManager screens, GameManager game)
    {
        var menu = Screen(root, ScreenObjManager.MENU, ScreenObj.TransitionInfo.Type.Fade);
        var rect = menu.RectT!;
        var logo = ui.Picture(rect, "Logo", SpriteNames.Logo);
        DemoWidgets.At(logo.RectTransform, 0, 560, 752, 264);
        var subtitle = ui.Label(rect, "Subtitle", "UI kernel demo", TypeSize.Subtitle, Palette.TextOnDarkSecondary);
        DemoWidgets.At(subtitle.RectTransform, 0, 360, 900, 70);

        var chapters = MenuButton(ui, rect, "Chapters", 160, primary: true);
        chapters.OnClick.AddListener(screens.ShowLevels);
        var winButton = MenuButton(ui, rect, "Win popup", 0);
        // The reward waits for the callback, which runs when the popup closes, and is skipped if
        // the player cancelled.
        winButton.OnClick.AddListener(() => popups.Show(PopupManager.WIN, null, (cancelled, outData) =>
        {
            if (!cancelled)
            {
                // The position is read at the moment of payment and is that of the menu's button,
                // so the coins start there and not at the popup's Collect button.
                game.StartRoutine(game.EarnRewardGold(WinReward, winButton.Transform.Position));
            }
        }));
        var giftButton = MenuButton(ui, rect, "Daily gift", -160);
        giftButton.OnClick.AddListener(popups.ShowGift);
        var coins = MenuButton(ui, rect, "Earn " + WinReward + " coins", -320);
        coins.OnClick.AddListener(() => game.StartRoutine(game.EarnRewardGold(WinReward, coins.Transform.Position)));
        return menu;
    }

    /// <summary>
    /// The label serves as both the object's name and its visible text; y is measured from the
    /// centre of the parent.
    /// </summary>
    private static Button MenuButton(DemoWidgets ui, RectTransform parent, string label, float y, bool primary = false)
    {
        var button = primary
            ? ui.Pill(parent, label, label, SpriteNames.ButtonPrimary, SpriteNames.ButtonPrimaryPressed, Palette.TextOnAccent)
            : ui.Pill(parent, label, label, SpriteNames.ButtonSecondary, SpriteNames.ButtonSecondaryPressed,
                Palette.TextOnViolet);
        DemoWidgets.At((RectTransform)button.Transform, 0, y, GameTheme.Layout.ButtonWidth, GameTheme.Layout.ButtonHeight);
        return button;
    }

    private static ScreenObj BuildLevels(DemoWidgets ui, RectTransform root, GameManager game)
    {
        var levels = Screen(root, ScreenObjManager.LEVELS, ScreenObj.TransitionInfo.Type.Swipe);
        var rect = levels.RectT!;
        var title = ui.Label(rect, "Title", "Chapters", TypeSize.Title, Palette.TextOnDark, heavy: true);
        DemoWidgets.At(title.RectTransform, 0, 620, 900, 100);
        var hint = ui.Label(rect, "Hint", "Tap a level: a trail flies to your coins", TypeSize.Body,
            Palette.TextOnDarkSecondary);
        DemoWidgets.At(hint.RectTransform, 0, 530, 960, 60);

        const int columns = 4;
        // Enlarges the theme's hexagon by 40 percent, since a row here holds four.
        float size = GameTheme.Layout.LevelHexSize * 1.4f;
        for (int i = 0; i < 12; i++)
        {
            // Centres four columns on zero: columns 0 to 3 give -1.5, -0.5, 0.5 and 1.5 steps, a
            // step being the hexagon's width plus the gap.
            float x = ((i % columns) - 1.5f) * (size + GameTheme.Space.L);
            // Integer division gives the row: levels 0 to 3 are in row 0 at y 300, 4 to 7 one step
            // lower, 8 to 11 two steps lower.
            float y = 300 - ((i / columns) * (size + GameTheme.Space.Xl));
            // Fixed sample states: levels 1 to 5 look finished, level 6 is current and 7 to 12 are
            // plain. The number's colour below splits at the same place, so change both together.
            string sprite = i < 5 ? SpriteNames.LevelHexDone : i == 5 ? SpriteNames.LevelHexCurrent : SpriteNames.LevelHex;
            var hex = ui.Picture(rect, "Level " + (i + 1), sprite);
            // The button added below sits on this picture, which must accept taps for the clicks
            // to arrive.
            hex.RaycastTarget = true;
            DemoWidgets.At(hex.RectTransform, x, y, size, size * 157f / 164f);
            var number = ui.Label(hex.RectTransform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                TypeSize.Title, i <= 5 ? Palette.TextOnAccent : Palette.TextOnLight, heavy: true);
            number.RectTransform.Stretch();
            var button = hex.GameObject.AddComponent<Button>();
            hex.GameObject.AddComponent<SoundButton>();
            // Declared inside the loop, so each handler keeps its own hexagon as the trail's
            // starting point.
            var from = hex.RectTransform;
            button.OnClick.AddListener(() => FlyTrail(from, game));
        }

        return levels;
    }

    // A trail from a level to the coin icon; it pays one coin when it lands and goes back to its pool.
    private static void FlyTrail(RectTransform from, GameManager game)
    {
        // With no effect manager, no trail to be had or no coin icon yet, the tap does nothing and
        // pays nothing, since the coin is only paid on landing.
        var effects = EffectManager.Instance;
        var trail = effects != null ? effects.RegisterTrail() : null;
        if (trail == null || game.goldIconPoint == null)
        {
            return;
        }

        // Placed on the level before the flight starts, so a reused trail doesn't show where its
        // last flight ended.
        trail.Transform.Position = from.Position;
        trail.Move(game.goldIconPoint, from.Position, () =>
        {
            // Switching the object off is what frees the trail for the next flight; without it the
            // trail would also stay visible on the coin icon.
            trail.GameObject.SetActive(false);
            game.UpdateGold(1, true);
        });
    }

    /// <summary>
    /// Returns the two button objects for Build to hand to the screen manager. Both are placed on
    /// the same spot, so they would cover each other if shown together.
    /// </summary>
    private static (GameObject Settings, GameObject Back) BuildHeader(DemoWidgets ui, RectTransform root,
        ScreenObjManager screens, GameManager game)
    {
        var header = UIObject.Create("Header", root);
        // Anchored to both top corners with a width offset of zero, so the strip follows the
        // root's width and hangs down by the header's height.
        header.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(0, GameTheme.Layout.HeaderHeight));
        // From -540 go in by the screen margin, then by half a button, so the button's left side,
        // not its centre, stands on the margin.
        float left = -540 + GameTheme.Space.ScreenMargin + (GameTheme.Layout.RoundButtonSize / 2f);
        float centreY = -GameTheme.Layout.HeaderHeight / 2f;
        float round = GameTheme.Layout.RoundButtonSize;

        // The settings slot toggles the game's sound here: the quickest way to hear the mute flags work.
        var settings = ui.Round(header, "Settings", SpriteNames.IconSoundOn);
        DemoWidgets.AtTop((RectTransform)settings.Transform, left, centreY, round, round);
        // Depends on the round button having a child named Icon with an Image; if either is
        // missing, building the header fails here.
        var icon = settings.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        settings.OnClick.AddListener(() =>
        {
            // The record is changed in place. Music copies the new sound flag instead of flipping
            // its own, so the two agree after a click even if they differed before.
            var record = game.GetDataInGame();
            record.muteSound = !record.muteSound;
            record.muteMusic = record.muteSound;
            icon.Sprite = ui.Sprites.Get(record.muteSound ? SpriteNames.IconSoundOff : SpriteNames.IconSoundOn);
            var sounds = SoundManager.Instance;
            if (sounds != null)
            {
                // Called for both values of its argument, so that the effects and the music both
                // pick up the new flags.
                sounds.MuteSource(false);
                sounds.MuteSource(true);
            }
        });

        var back = ui.Round(header, "Back", SpriteNames.IconBack);
        DemoWidgets.AtTop((RectTransform)back.Transform, left, centreY, round, round);
        // Goes to the last entry of the back stack; the count is checked first because indexing
        // from the end of an empty stack would throw.
        back.OnClick.AddListener(() =>
            screens.Back(screens.backStack.Count > 0 ? screens.backStack[^1] : ScreenObjManager.MENU));

        var pill = ui.Picture(header, "Coins", SpriteNames.PillDark, sliced: true);
        // Half the pill's width of 300 is taken off, so its right side ends on the screen margin.
        var pillRect = DemoWidgets.AtTop(pill.RectTransform, 540 - GameTheme.Space.ScreenMargin - 150, centreY, 300,
            GameTheme.Layout.CoinPillHeight);
        var coin = ui.Picture(pillRect, "Coin Icon", SpriteNames.Coin);
        // The pill's left edge is at -150, so the coin's centre lies 42 inside it, at -108.
        DemoWidgets.At(coin.RectTransform, -150 + 42, 0, GameTheme.Layout.CoinSize, GameTheme.Layout.CoinSize);
        // Starts empty; the CoinsCounter below is given this label to write the amount in.
        var amount = ui.Label(pillRect, "Amount", "", TypeSize.Amount, Palette.TextOnDark, heavy: true);
        DemoWidgets.At(amount.RectTransform, 30, 2, 200, GameTheme.Layout.CoinPillHeight);
        var counter = pill.GameObject.AddComponent<CoinsCounter>();
        counter.coinsText = amount;
        // The target for flying trails; FlyTrail gives up while it is unset.
        game.goldIconPoint = coin.Transform;
        return (settings.GameObject, back.GameObject);
    }

    /// <summary>
    /// The id names the object and identifies the screen to the manager. Showing and hiding get
    /// separate transition objects of the same type, so one can be tuned without altering the
    /// other.
    /// </summary>
    private static ScreenObj Screen(RectTransform root, string id, ScreenObj.TransitionInfo.Type type)
    {
        var rect = UIObject.Create(id, root);
        rect.Stretch();
        rect.GameObject.AddComponent<CanvasGroup>();
        var screen = rect.GameObject.AddComponent<ScreenObj>();
        screen.id = id;
        screen.showTransition = Transition(type);
        screen.hideTransition = Transition(type);
        return screen;
    }

    /// <summary>
    /// A swipe takes 0.1 longer than a fade.
    /// </summary>
    private static ScreenObj.TransitionInfo Transition(ScreenObj.TransitionInfo.Type type) => new()
    {
        animate = true,
        animationType = type,
        animationDuration = Motion.ScreenFadeDuration + (type == ScreenObj.TransitionInfo.Type.Swipe ? 0.1f : 0f),
        animationStyle = UIAnimation.Style.EaseOut,
    };

    /// <summary>
    /// Builds a hidden popup with two ways out: the confirm button runs onConfirm and closes with
    /// the action text as its result, while the close button cancels and skips onConfirm. The
    /// action string is therefore both label and result, and rewording the button changes what the
    /// popup reports.
    /// </summary>
    private static Popup BuildPopup(DemoWidgets ui, RectTransform root, string id, string title, string message,
        string art, string action, ThemeColor band, Popup.AnimType animType, Action<Vector3>? onConfirm = null)
    {
        var rect = UIObject.Create("Popup " + id, root);
        rect.Stretch();
        rect.GameObject.AddComponent<CanvasGroup>();
        // Created before the body, so it lies behind the panel and over the rest of the scene.
        var dimmer = UIObject.Create<Image>("Dimmer", rect);
        dimmer.Color = Palette.Dimmer.ToColor();
        dimmer.RectTransform.Stretch();

        var body = ui.Picture(rect, "Body", SpriteNames.Panel, sliced: true);
        body.RaycastTarget = true;
        DemoWidgets.At(body.RectTransform, 0, 0, GameTheme.Layout.PopupWidth, PopupHeight);
        var bandImage = ui.Picture(body.RectTransform, "Band", SpriteNames.PanelBand, sliced: true);
        bandImage.Color = band.ToColor();
        // The centre is at 500 - 110 = 390 and the band is 140 high, so it spans 320 to 460 and
        // leaves 40 of panel above it.
        DemoWidgets.At(bandImage.RectTransform, 0, (PopupHeight / 2f) - 110, GameTheme.Layout.PopupWidth - 80, 140);
        var titleText = ui.Label(bandImage.RectTransform, "Title", title, TypeSize.Title, Palette.TextOnAccent, heavy: true);
        titleText.RectTransform.Stretch();
        var picture = ui.Picture(body.RectTransform, "Art", art);
        DemoWidgets.At(picture.RectTransform, 0, 130, 240, 240);
        var text = ui.Label(body.RectTransform, "Message", message, TypeSize.Label, Palette.TextOnLight);
        DemoWidgets.At(text.RectTransform, 0, -80, GameTheme.Layout.PopupWidth - 140, 120);

        var popup = rect.GameObject.AddComponent<Popup>();
        popup.animType = animType;
        popup.animDuration = animType == Popup.AnimType.Zoom ? Motion.PopupZoomDuration : Motion.DimmerFadeDuration;
        // The body alone is the animated container, so a zoom leaves the dimmer covering the full
        // screen.
        popup.animContainer = body.RectTransform;
        popup.animCurve = Popups.PopupFrame.ZoomCurve();
        popup.canAndroidBackClosePopup = true;

        var confirm = ui.Pill(body.RectTransform, "Confirm", action, SpriteNames.ButtonSuccess,
            SpriteNames.ButtonSuccessPressed, Palette.TextOnAccent);
        DemoWidgets.At((RectTransform)confirm.Transform, 0, -(PopupHeight / 2f) + 150, GameTheme.Layout.ButtonWidth,
            GameTheme.Layout.ButtonHeight);
        confirm.OnClick.AddListener(() =>
        {
            // Runs before the popup starts to hide, while the button is still in place, so coins
            // can start from it.
            onConfirm?.Invoke(confirm.Transform.Position);
            popup.HideWithAction(action);
        });
        var close = ui.Picture(body.RectTransform, "Close", SpriteNames.ButtonClose);
        close.RaycastTarget = true;
        DemoWidgets.At(close.RectTransform, (GameTheme.Layout.PopupWidth / 2f) - 50, (PopupHeight / 2f) - 40, 120, 130);
        var closeButton = close.GameObject.AddComponent<Button>();
        close.GameObject.AddComponent<SoundButton>();
        closeButton.OnClick.AddListener(() => popup.Hide(true));

        // Switched off last, once fully built; it stays out of sight until the popup manager shows
        // it.
        rect.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Takes the menu's rectangle as well as the root, because the banner lies over the whole scene
    /// while its trigger button belongs to the menu.
    /// </summary>
    private static void BuildPraise(DemoWidgets ui, RectTransform root, RectTransform menu, GameObject managers)
    {
        var image = ui.Picture(root, "Praise Banner", SpriteNames.Praise[0]);
        DemoWidgets.At(image.RectTransform, 0, -640, 576, 200);
        image.GameObject.SetActive(false);
        var praise = managers.AddComponent<TextShowEffect>();
        praise.textImage = image;
        foreach (string name in SpriteNames.Praise)
        {
            // A name without a sprite is skipped, so the list holds no nulls but may be shorter
            // than the list of names.
            if (ui.Sprites.Get(name) is { } sprite)
            {
                praise.textEffects.Add(sprite);
            }
        }

        var button = MenuButton(ui, menu, "Praise", -480);
        // Lives on in the click handler and counts taps: the first asks for effect 0, the second
        // for effect 1.
        int shown = 0;
        button.OnClick.AddListener(() =>
        {
            praise.ShowTextEffect(shown++);
            // Drops the timer of an earlier tap; otherwise a second tap during the hold would have
            // its banner hidden when the first one's time ran out.
            Timer.StopSchedule(praise);
            Timer.Schedule(praise, Motion.PraiseInDuration + Motion.PraiseHoldDuration, () => image.GameObject.SetActive(false));
        });
    }

    /// <summary>
    /// Makes the patterns for the flying coin and the trail and puts them in the PrefabContainer.
    /// Neither takes taps, so effects in flight don't block the buttons under them.
    /// </summary>
    private static void BuildTemplates(DemoWidgets ui)
    {
        var coin = GameObject.CreateTemplate("Gold Move Effect");
        var coinImage = coin.AddComponent<Image>();
        coinImage.Sprite = ui.Sprites.Get(SpriteNames.Coin);
        coinImage.RaycastTarget = false;
        coinImage.RectTransform.SizeDelta = new Vector2(GameTheme.Layout.CoinSize, GameTheme.Layout.CoinSize);

        var trail = GameObject.CreateTemplate("Trail");
        var trailImage = trail.AddComponent<Image>();
        trailImage.Sprite = ui.Sprites.Get(SpriteNames.Trail);
        trailImage.RaycastTarget = false;
        trailImage.RectTransform.SizeDelta = new Vector2(72, 72);

        var templates = new GameObject("Templates").AddComponent<PrefabContainer>();
        templates.goldMoveEffectPrefab = coin.AddComponent<GoldMoveEffect>();
        templates.trailPrefab = trail.AddComponent<CurveMove>();
        // Set on the template, so the trails copied from it start with this speed.
        templates.trailPrefab.speed = Motion.FlightSpeed;
    }

    /// <summary>
    /// Gives music and effects a source each, so their volumes and mute flags work apart from one
    /// another.
    /// </summary>
    private static void BuildSounds(GameObject managers)
    {
        var sounds = new GameObject("Sounds", managers).AddComponent<SoundManager>();
        var music = new GameObject("Music", sounds.GameObject).AddComponent<AudioSource>();
        music.Clip = AudioClip.Load(SoundNames.Music);
        music.Loop = true;
        music.Volume = GameTheme.Audio.MusicVolume;
        music.GameObject.AddComponent<MusicPlayer>();
        var effects = new GameObject("Effects", sounds.GameObject).AddComponent<AudioSource>();
        effects.Volume = GameTheme.Audio.EffectsVolume;
        sounds.musicSource = music;
        sounds.soundSource = effects;
        foreach (string id in SoundNames.Effects)
        {
            // Each clip is stored under its id, which is how a sound is asked for; the file path
            // is derived from the same id.
            sounds.soundClipInfors.Add(new SoundClipInfor { id = id, audioClip = AudioClip.Load(SoundNames.Path(id)) });
        }
    }

    // The platform root with the ad service over the simulated ad kit, so the gift can wait for a rewarded ad.
    private static void BuildAds()
    {
        var serviceObject = new GameObject("AdService_Instance");
        serviceObject.AddComponent<AdNetworksManager>();
        var service = Asset.Create<AdService>(s =>
        {
            s.serviceName = "AdService";
            s.serviceObject = serviceObject;
        });
        // The identifiers are filled in before Initialize, so the service starts with them already
        // set.
        service.Settings.rewardedIdentifier = "demo-rewarded";
        service.Settings.interIdentifier = "demo-interstitial";
        service.Initialize();

        var holder = new GameObject("OrvantaSDK");
        // Kept inactive while the component is added and configured, so its start-up code doesn't
        // run before it has its settings and ad service; activating the object at the end lets it
        // run.
        holder.SetActive(false);
        var platform = holder.AddComponent<OrvantaMeta>();
        platform.Configure(Asset.Create<OrvantaMetaSetting>(), null, null, null, [service]);
        platform.shouldAutoInit = false;
        holder.SetActive(true);
    }
}
