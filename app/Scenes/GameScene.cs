/*
 * Assembles the whole game scene in code. Definition wraps Build as the scene's creation step, and
 * Build works from the bottom up: kit and registries, canvas and screens, templates, screen and
 * popup managers, the game manager, and at the end the popups and button handlers that need those
 * managers. The screen builders are kept in locals because they also expose the labels, anchors
 * and buttons that are handed to the managers later. Sibling order in the canvas decides what is
 * drawn over what, so creation order and the final reordering both matter.
 */
using HalvineSDK.App;
using HalvineSDK.Events.Game_Events;
using HalvineSDK.Variables;
using Hexwords.App.Scenes.Achievements;
using Hexwords.App.Scenes.Developer;
using Hexwords.App.Scenes.Game;
using Hexwords.App.Scenes.Gift;
using Hexwords.App.Scenes.Levels;
using Hexwords.App.Scenes.Menu;
using Hexwords.App.Scenes.Popups;
using Hexwords.App.Scenes.StudioMeta;
using Hexwords.App.Theme;
using Hexwords.Engine.Audio;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;
using Hexwords.Game.Effects;
using Hexwords.Game.Levels.Layout;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Sound;
using PopUpFrameWork;
using RewardConfig;
using ScreenObjFrameWork;

namespace Hexwords.App.Scenes;

/// <summary>
/// The game's scene: the camera, the templates and sprite registry, the canvas with the menu and game screens and
/// the effects on top, then the screen and popup managers and last the game manager, in the order their creation
/// steps must run.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    private const string RewardsResource = "Settings/rewards";

    /// <summary>
    /// A caller's options object is captured and reused by each build from this definition; without
    /// one, each build gets new default options.
    /// </summary>
    public static SceneDefinition Definition(GameSceneOptions? options = null) =>
        new(Name, _ => Build(options ?? new GameSceneOptions()));

    public static void Build(GameSceneOptions options)
    {
        var kit = new UiKit(SpriteLibrary.Load(), LoadFont(GameTheme.Fonts.Heavy), LoadFont(GameTheme.Fonts.Body));
        // Set before the first text is created, so that texts made without a font of their own can
        // fall back on it. It stays null when the font resource is missing.
        Text.DefaultFont = kit.Body;

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = UiKit.ToColor(GameTheme.Palette.BackgroundTop);
        var prefabs = new GameObject("PrefabContainer").AddComponent<PrefabContainer>();
        var sprites = new GameObject("SpriteManager").AddComponent<SpriteManager>();
        BuildSounds();
        FillSprites(kit, sprites);

        var canvas = UIObject.Create<Canvas>("Canvas");
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        // The background hangs on the canvas itself, not on the screens root, so it still fills
        // the strips that the safe area keeps the screens out of. It takes no raycasts and is
        // created first, which puts it behind its siblings.
        var background = UIObject.Create<Image>("Background", canvas.RectTransform);
        background.Sprite = kit.Sprites.Get(SpriteNames.Background);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;
        var screensRoot = UIObject.Create("Screens", canvas.RectTransform);
        screensRoot.Stretch();

        // The screens keep clear of notches and of the banner at the bottom.
        screensRoot.GameObject.AddComponent<OrvantaSDK.UISafeArea>();
        var menu = new MenuScreenBuilder(kit);
        var menuScreen = menu.Build(screensRoot);
        var game = new GameScreenBuilder(kit);
        var gameScreen = game.Build(screensRoot);
        // The audio ad's icon sits in its place on the game screen; the pin lives on the always-active screens root.
        var audioPin = screensRoot.GameObject.AddComponent<Hexwords.Game.UI.Components.UpdateAudioAdPosition>();
        audioPin.rectTransform = game.AudioAdAnchor;
        audioPin.rootCanvas = canvas;
        // Built onto the finished game screen here, but kept in a local because the offer gate
        // needs both this button and the game manager, which does not exist yet.
        var boosterButton = CoinBoosterButtonBuilder.Build(kit, (RectTransform)gameScreen.Transform);
        var levels = new LevelsScreenBuilder(kit);
        var levelsScreen = levels.Build(screensRoot);
        var achievements = new AchievementsScreenBuilder(kit);
        var achievementsScreen = achievements.Build(screensRoot);
        // The gear and its drawer belong to the menu; the game screen's header has its own buttons there.
        SettingsDrawerBuilder.Build(kit, (RectTransform)menuScreen.Transform);
        var gift = DailyGiftPopupBuilder.Build(kit, canvas.RectTransform);
        // The menu was built before the gift popup, so it receives the popup afterwards. The same
        // instance is registered with the popup manager further down.
        menu.UseGiftPopup(gift);
        var effects = UIObject.Create<EffectManager>("Effects", canvas.RectTransform);
        UIObject.EnsureRect(effects.GameObject).Stretch();
        var loading = LoadingOverlayBuilder.Build(kit, canvas.RectTransform);

        var template = BoardTemplate.Load();
        // Without a board template the container prefab stays unset and the build goes on.
        if (template != null)
        {
            prefabs.tilecombContainerPrefab = BoardBuilder.Layer(kit, template);
        }

        prefabs.wordHintTilePrefab = HintRowsBuilder.Tile(kit);
        prefabs.arrowDirectionObjPrefab = EffectTemplates.Arrow(kit);
        prefabs.goldMoveEffectPrefab = EffectTemplates.Coin(kit);
        prefabs.trailPrefab = EffectTemplates.Trail(kit);
        // The row and item templates come from the same builders that made the screens, so those
        // builders must have run first.
        prefabs.levelItemPrefab = levels.LevelTemplate();
        prefabs.achievementItemPrefab = achievements.RowTemplate();

        var screens = new GameObject("ScreenObjManager").AddComponent<ScreenObjManager>();
        screens.screens = [menuScreen, gameScreen, levelsScreen, achievementsScreen];
        var popups = new GameObject("PopupManager").AddComponent<PopupManager>();
        popups.screenObjManager = screens;
        // Runs before the game manager is added, so the app object is already in the scene by
        // then.
        EnsureRewards();

        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        // Given levels replace the shipped ones entirely, and even an empty list counts as given.
        // The packs below are counted from whichever list was chosen, so the two stay in step.
        var levelList = options.Levels ?? LevelCatalog.Levels();
        manager.allLevel = levelList;
        manager.packsData = LevelCatalog.Packs(levelList.Count);
        manager.textInfors = game.HeaderTexts;
        manager.goldText = game.GoldText;
        manager.goldContainer = game.GoldContainer;
        manager.goldIconPoint = game.GoldIcon;
        manager.freeGoldPoint = game.FreeGoldPoint;
        // A missing header gives an empty list, not a list holding null.
        manager.objsNotShowOnMenu = game.Header != null ? [game.Header] : [];
        manager.dataDefaultFirstPlayGame = options.FirstRunRecord ?? GameSceneOptions.DefaultFirstRunRecord();
        manager.makeLevelPosition = options.MakeLevelPosition;
        // The variable and the events are created for this build with nothing to initialise, so
        // the manager does not depend on authored assets for them.
        manager._levelLastPlayed = Asset.Create<IntVariable>(_ => { });
        manager.onGameStart = Asset.Create<GameEvent>(_ => { });
        manager.onLevelStarted = Asset.Create<IntGameEvent>(_ => { });
        manager.onMovePerformed = Asset.Create<GameEvent>(_ => { });
        OfferGateBuilder.Build(manager, boosterButton);

        // The popups take the manager, so they can only be built now. This assignment replaces the
        // whole list, so the gift and the notice must be added after it.
        popups.popupInfos = GamePopupsBuilder.Build(kit, canvas.RectTransform, manager);
        popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = PopupManager.GIFT, popup = gift });

        // The notice of a reached tier comes over the screens and popups, taking no touches.
        var notice = AchievementNoticeBuilder.Build(kit, canvas.RectTransform);
        popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = PopupManager.ACHIEVEMENT, popup = notice });
        // One notice serves two users: the popup manager finds it by id, and the achievements
        // screen holds its object directly.
        achievementsScreen.achieventPopupObj = notice.GameObject;

        // The developer tools come with the platform root, whose remote values decide who may open them.
        if (menu.Logo != null && EngineObject.FindObjectOfType<OrvantaSDK.OrvantaMeta>() != null)
        {
            CheatsScreenBuilder.Build(kit, canvas.RectTransform, menu.Logo);
        }

        // The popups lie over the screens, under the flying coins.
        UIObject.EnsureRect(effects.GameObject).SetAsLastSibling();
        // Must follow the move of the effects above: the last call wins the top place, so the
        // loading overlay also covers the flying coins.
        loading.Transform.SetAsLastSibling();
        // Handlers are wired last because their targets, the game manager and the screen manager,
        // now exist. A button that its builder did not provide is skipped.
        menu.PlayButton?.OnClick.Wire(manager.PlayGameLastLevel);
        game.BackButton?.OnClick.Wire(screens.Home);
        levels.BackButton?.OnClick.Wire(screens.Home);
        achievements.BackButton?.OnClick.Wire(screens.Home);
        foreach (var button in menu.AchievementButtons)
        {
            button.OnClick.Wire(screens.ShowAchievements);
        }

        foreach (var button in menu.ChapterButtons)
        {
            button.OnClick.Wire(screens.ShowLevels);
        }
        game.AddCoinsButton?.OnClick.Wire(manager.OnAddCoinsClicked);
    }

    /// <summary>
    /// Makes one sound manager with a clip entry per effect id and two child objects, each with its
    /// own audio source, so that music can loop at its own volume while effects play.
    /// </summary>
    private static void BuildSounds()
    {
        var sounds = new GameObject("SoundManager").AddComponent<SoundManager>();
        foreach (var id in SoundNames.Effects)
        {
            sounds.soundClipInfors.Add(new SoundClipInfor { id = id, audioClip = AudioClip.Load(SoundNames.Path(id)) });
        }

        var effects = new GameObject("Sounds", sounds.GameObject);
        sounds.soundSource = effects.AddComponent<AudioSource>();
        sounds.soundSource.Volume = GameTheme.Audio.EffectsVolume;
        var music = new GameObject("Music", sounds.GameObject);
        sounds.musicSource = music.AddComponent<AudioSource>();
        sounds.musicSource.Clip = AudioClip.Load(SoundNames.Music);
        sounds.musicSource.Loop = true;
        sounds.musicSource.Volume = GameTheme.Audio.MusicVolume;
        // Added once the source on the same object has its clip, loop flag and volume, so the
        // player starts from a configured source.
        music.AddComponent<MusicPlayer>();
    }

    /// <summary>
    /// Fills the registry from the kit's sprites: one entry per letter, holding the letter as a
    /// string with its normal and selected pictures, then the cell pictures.
    /// </summary>
    private static void FillSprites(UiKit kit, SpriteManager sprites)
    {
        foreach (var letter in SpriteNames.Letters)
        {
            sprites.wordsImage.Add(new WordImageData
            {
                word = letter.ToString(),
                wordNormal = kit.Sprites.Get(SpriteNames.Letter(letter)),
                wordSelected = kit.Sprites.Get(SpriteNames.LetterSelected(letter)),
            });
        }

        // The plain cell goes in before the selected one. A missing sprite is left out instead of
        // stored as null, so the list can hold fewer than two.
        foreach (var block in new[] { SpriteNames.Cell, SpriteNames.CellSelected })
        {
            var sprite = kit.Sprites.Get(block);
            if (sprite != null)
            {
                sprites.blocksSelected.Add(sprite);
            }
        }
    }

    // The start-up scene gives the app's rewards configuration; a scene started on its own reads the authored one.
    internal static void EnsureRewards()
    {
        // Three cases: an app object with a configuration is left alone, one without is filled in,
        // and with no app object a new one is created to carry it.
        var app = EngineObject.FindObjectOfType<HalvineAppBeta>();
        if (app != null && app.rewardsConfig != null)
        {
            return;
        }

        var rewards = LoadRewards();
        // Loading does not initialise the configuration, so it is done here, once, before the app
        // object receives it. If the resource is missing, the app object still exists but its
        // configuration is null.
        rewards?.Init();
        if (app == null)
        {
            app = new GameObject("HalvineAppBeta").AddComponent<HalvineAppBeta>();
        }

        app.rewardsConfig = rewards;
    }

    /// <summary>The authored rewards configuration, not yet initialised; none when the resource is missing.</summary>
    internal static RewardsConfig? LoadRewards() => AssetJson.LoadResource<RewardsConfig>(RewardsResource);

    /// <summary>
    /// Returns null when the resource is missing, and Build passes that on to the kit without
    /// stopping. The file name part of the path becomes the font's name.
    /// </summary>
    internal static Font? LoadFont(string path)
    {
        var bytes = ResourceLoader.LoadBytes(path);
        return bytes == null ? null : Font.FromBytes(Path.GetFileName(path), bytes);
    }
}
