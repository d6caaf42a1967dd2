using System.Collections;
using HalvineSDK.Utils;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;
using Hexwords.Engine.UI.Layout;
using Hexwords.Game.Effects;
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;
using Hexwords.Game.PlaySystem.Boosters;
using Hexwords.Game.PlaySystem.Generator;
using Hexwords.Game.PlaySystem.Hints;
using ScreenObjFrameWork;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>
/// The board: one container per layer of the level, the opening sequence (deepest layer first, every layer but
/// the first shrunk and faded behind the next), the change to the next layer when one is cleared and the win
/// after the last. It also takes the touches on the board area and turns them into a path of adjacent cells.
/// </summary>
public partial class TilecombContainerManager : SingletonComponent<TilecombContainerManager>,
    IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const float FarAway = 9999f;
    private const float NearestCellStart = 99f;
    private const float WinDelay = 0.2f;
    private const int LoadCountParked = -9999;

    /// <summary>The board area (scene).</summary>
    public RectTransform? rectT;

    private readonly List<TilecombContainer> tilecombContainerList = [];

    private readonly List<TilecombContainer> tilecombContainersInLevel = [];

    private readonly List<TilecombContainerCreateLevelPosition> tilecombsMakeLevelPosition = [];

    /// <summary>Follows each touch (scene).</summary>
    public GameObject? touchPoint;

    private readonly List<TilecombObj> tilecombSelectedContainer = [];

    private GameState gameState;

    /// <summary>The layout-file writer of generator mode (scene, or found on this object).</summary>
    public MakePositionCreateFile? _makeFileComponent;

    private readonly List<string> datasBoardInLevel = [];

    private TilecombContainer? currentTilecombLayer;

    private int countLoadSuccess;

    private TilecombObj? tilecombSelected;

    private int TilecombContainerIndex;

    private Camera? _mainCam;

    private int currentTilecombContainerIndex;

    private bool _winStarted;

    /// <summary>The most the board's cells are enlarged to fill the board area (scene): a level of a few short words
    /// keeps cells of a sensible size.</summary>
    public float maxScaleContainer = 1.5f;

    /// <summary>The scale that fits the level's layouts into the board area.</summary>
    public float ScaleContainer { get; private set; } = 1f;

    /// <summary>Every container of the level has placed its cells.</summary>
    public bool LoadAllBoardSuccess { get; private set; }

    public GameState State => gameState;

    /// <summary>The layer the opening sequence is at.</summary>
    public int OpeningLayerIndex => TilecombContainerIndex;

    public List<TilecombContainer> GetTilecombContainersInLevel() => tilecombContainersInLevel;

    public List<TilecombContainerCreateLevelPosition> GetTilecombsMakeLevelPosition() => tilecombsMakeLevelPosition;

    public TilecombContainer? GetCurrentTilecombLayer() => currentTilecombLayer;

    /// <summary>The cells of the current drag, in order.</summary>
    public IReadOnlyList<TilecombObj> SelectedPath => tilecombSelectedContainer;

    /// <summary>The cell nearest to the last touch.</summary>
    public TilecombObj? TilecombSelected => tilecombSelected;

    /// <summary>Prepares the board for the game manager's current level.</summary>
    public void SetUp()
    {
        Reset();
        datasBoardInLevel.Clear();
        var game = GameManager.Instance;
        if (game == null || game.currentLevelData == null)
        {
            return;
        }

        if (game.GetMakeLevelPosition)
        {
            Timer.Schedule(this, 0.1f, () => gameState = GameState.MAKE_LEVEL_POSITION);
        }
        else
        {
            LoadLayoutFile(game.currentLevelData.ID);
        }

        StartRoutine(SetUpRoutine(game));
    }

    /// <summary>Back to an empty board; every routine and pending task of the board stops.</summary>
    public void Reset()
    {
        LoadAllBoardSuccess = false;
        tilecombContainersInLevel.Clear();
        tilecombSelectedContainer.Clear();
        countLoadSuccess = 0;
        var game = GameManager.Instance;
        if (game != null && game.GetMakeLevelPosition)
        {
            foreach (var container in tilecombContainerList)
            {
                Destroy(container.GameObject);
            }

            tilecombContainerList.Clear();
        }
        else
        {
            foreach (var container in tilecombContainerList)
            {
                // A layer left in the middle of its hiding or coming forward starts the next level still.
                UIAnimation.DestroyAllAnimations(container.GameObject);
                container.GetCanvasGroup().Alpha = 1f;
                container.Transform.LocalScale = new Vector3(ScaleContainer, ScaleContainer, ScaleContainer);
                container.GameObject.SetActive(false);
            }
        }

        currentTilecombLayer = null;
        gameState = GameState.NONE;
        _winStarted = false;
        StopAllRoutines();
    }

    /// <summary>A pooled container that is not in use, or a new one from the template.</summary>
    public TilecombContainer? RegisterTilecombContainer()
    {
        foreach (var pooled in tilecombContainerList)
        {
            if (!pooled.GameObject.ActiveSelf)
            {
                pooled.GameObject.SetActive(true);
                return pooled;
            }
        }

        var prefabs = PrefabContainer.Instance;
        if (prefabs == null || prefabs.tilecombContainerPrefab == null)
        {
            Debug.LogError("No board layer template", this);
            return null;
        }

        var made = Instantiate(prefabs.tilecombContainerPrefab, Transform, false).GetComponent<TilecombContainer>();
        if (made == null)
        {
            Debug.LogError("The board layer template has no layer component", this);
            return null;
        }

        made.GameObject.SetActive(true);
        tilecombContainerList.Add(made);
        return made;
    }

    /// <summary>A container has placed its cells; when every one has, the opening starts (once per level).</summary>
    public void CountTilecombContainerLoadSuccess()
    {
        countLoadSuccess++;
        if (countLoadSuccess != tilecombContainersInLevel.Count)
        {
            return;
        }

        LoadAllBoardSuccess = true;
        countLoadSuccess = LoadCountParked;
        var game = GameManager.Instance;
        if (game != null && game.GetMakeLevelPosition)
        {
            if (_makeFileComponent != null)
            {
                _makeFileComponent.CreateFileJson();
            }

            return;
        }

        gameState = GameState.ANIMATION_LAYER_BEGIN_GAME;
        currentTilecombContainerIndex = 0;
        TilecombContainerIndex = tilecombContainersInLevel.Count - 1;
        currentTilecombLayer = tilecombContainersInLevel[0];
        currentTilecombLayer.AddTilecombLayer();
    }

    /// <summary>The current layer is cleared: the next one comes forward, or the level is won.</summary>
    public void LoadNextTilecombContainer()
    {
        currentTilecombContainerIndex++;
        EffectManager.Instance?.HideAllArrowDirection();
        if (currentTilecombContainerIndex >= tilecombContainersInLevel.Count)
        {
            StartWin();
            return;
        }

        WordHintTileManager.Instance?.SetCurrentWordHintLayer(
            tilecombContainersInLevel.Count - 1 - currentTilecombContainerIndex);
        var game = GameManager.Instance;
        if (game != null)
        {
            game.GetDataInGame().wordHintTileShowPosition = 0;
        }

        currentTilecombLayer = tilecombContainersInLevel[currentTilecombContainerIndex];
        currentTilecombLayer.AddTilecombLayer();
        gameState = GameState.ANIMATION_SHOW_NEXT_LAYER;
    }

    /// <summary>A layer with nothing left to find leaves the level; with none left the level is won, once.</summary>
    public void RemoveTilecombContainerInLevel(TilecombContainer container)
    {
        tilecombContainersInLevel.Remove(container);
        Timer.Schedule(this, WinDelay, () =>
        {
            if (tilecombContainersInLevel.Count == 0)
            {
                StartWin();
            }
        });
    }

    /// <summary>Forgets the current path and hides its arrows.</summary>
    public void ClearSelectWord()
    {
        tilecombSelectedContainer.Clear();
        EffectManager.Instance?.HideAllArrowDirection();
    }

    public void Log(string text) => Debug.Log(text, this);

    protected override void Awake()
    {
        base.Awake();
        _mainCam = Camera.Main;
        if (_makeFileComponent == null)
        {
            _makeFileComponent = GetComponent<MakePositionCreateFile>();
        }

        LookUpServices();
    }

    protected override void Update()
    {
        base.Update();
        switch (gameState)
        {
            case GameState.ANIMATION_LAYER_BEGIN_GAME:
                {
                    var item = OpeningItem();
                    item.Transform.SetAsLastSibling();
                    item.StartRoutine(item.AnimationOpenTilecombBeginGame(TilecombContainerIndex != 0));
                    gameState = GameState.WAIT_RUN_ANIMATION_BEGIN_GAME;
                    break;
                }

            case GameState.WAIT_RUN_ANIMATION_BEGIN_GAME:
                {
                    var item = OpeningItem();
                    if (!item.FinishAnimation)
                    {
                        break;
                    }

                    if (TilecombContainerIndex != 0)
                    {
                        item.FinishAnimation = false;
                        gameState = GameState.ANIMATION_HIDE_LAYER;
                    }
                    else
                    {
                        WordHintTileManager.Instance?.SetCurrentWordHintLayer(tilecombContainersInLevel.Count - 1);
                        BoosterManager.Instance?.VisibleButtonBooster(true);
                        gameState = GameState.NONE;
                    }

                    break;
                }

            case GameState.ANIMATION_HIDE_LAYER:
                {
                    var item = OpeningItem();
                    item.StartRoutine(item.AnimationHideLayer());
                    gameState = GameState.WAIT_RUN_ANIMATION_HIDE_LAYER;
                    break;
                }

            case GameState.WAIT_RUN_ANIMATION_HIDE_LAYER:
                {
                    var item = OpeningItem();
                    if (item.FinishAnimation)
                    {
                        item.FinishAnimation = false;
                        TilecombContainerIndex--;
                        gameState = GameState.ANIMATION_LAYER_BEGIN_GAME;
                    }

                    break;
                }

            case GameState.ANIMATION_SHOW_NEXT_LAYER:
                if (currentTilecombLayer != null)
                {
                    currentTilecombLayer.StartRoutine(currentTilecombLayer.AnimationNextLayer());
                }

                gameState = GameState.WAIT_RUN_ANIMATION_NEXT_LAYER;
                break;

            case GameState.WAIT_RUN_ANIMATION_NEXT_LAYER:
                if (currentTilecombLayer == null || currentTilecombLayer.FinishAnimation)
                {
                    BoosterManager.Instance?.VisibleButtonBooster(true);
                    gameState = GameState.NONE;
                }

                break;

            case GameState.MAKE_LEVEL_POSITION:
                foreach (var generator in tilecombsMakeLevelPosition)
                {
                    if (!generator.LoadBoardSuccess)
                    {
                        generator.MakeLevelPosition();
                    }
                }

                break;
        }
    }

    private TilecombContainer OpeningItem() => tilecombContainersInLevel[TilecombContainerIndex];

    private IEnumerator SetUpRoutine(GameManager game)
    {
        yield return new WaitForEndOfFrame();
        tilecombsMakeLevelPosition.Clear();
        var layers = game.GetAllWordsInLevel();
        for (var i = 0; i < layers.Count; i++)
        {
            var container = RegisterTilecombContainer();
            if (container == null)
            {
                yield break;
            }

            tilecombContainersInLevel.Add(container);
            container.Layer = i;
            container.Setup(game.GetMakeLevelPosition ? string.Empty : LayerData(i), layers[i], 0);
            container.Transform.Position = new Vector3(FarAway, FarAway, 0f);
            if (game.GetMakeLevelPosition)
            {
                var generator = container.GetComponent<TilecombContainerCreateLevelPosition>();
                if (generator != null)
                {
                    tilecombsMakeLevelPosition.Add(generator);
                    generator.Setup();
                }
            }

            FitContainer(container, i == 0);
        }

        // One size for the whole level, so cells keep their size from layer to layer and across shuffles.
        foreach (var container in tilecombContainersInLevel)
        {
            container.Transform.LocalScale = new Vector3(ScaleContainer, ScaleContainer, ScaleContainer);
        }
    }

    // The largest scale at which every layout of every layer so far fits the board area (the layouts' own
    // bounds, not the whole slot template), never above maxScaleContainer; the whole template's width without
    // measured layouts (generator mode).
    private void FitContainer(TilecombContainer container, bool first)
    {
        if (rectT == null)
        {
            return;
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(rectT);
        var board = rectT.Rect;
        var frame = container.FrameSize;
        var designWidth = container.GetRectT().SizeDelta.X;
        float fit;
        if (frame.X > 0f && frame.Y > 0f)
        {
            fit = Math.Min(maxScaleContainer, Math.Min(board.Width / frame.X, board.Height / frame.Y));
        }
        else if (designWidth > 0f)
        {
            fit = Math.Min(board.Width, board.Height) / designWidth;
        }
        else
        {
            return;
        }

        ScaleContainer = first ? fit : Math.Min(ScaleContainer, fit);
        container.Transform.LocalScale = new Vector3(ScaleContainer, ScaleContainer, ScaleContainer);
    }

    private string LayerData(int layer)
    {
        if (layer < datasBoardInLevel.Count)
        {
            return datasBoardInLevel[layer];
        }

        Debug.LogError($"The layout file has no layer {layer}", this);
        return string.Empty;
    }

    private void LoadLayoutFile(int id)
    {
        var path = LevelLayoutFile.ResourcePath(id);
        var asset = ResourceLoader.LoadText(path);
        if (asset == null)
        {
            Debug.LogError($"No layout file {path}", this);
            return;
        }

        if (!JsonArray.TryFromJson<string>(asset.Text, out var layers, out var error))
        {
            Debug.LogError($"The layout file {path} cannot be read: {error}", this);
            return;
        }

        datasBoardInLevel.AddRange(layers);
    }

    // Both ways of clearing the last layer end here; the first one wins the level, any later one does nothing.
    private void StartWin()
    {
        if (_winStarted)
        {
            return;
        }

        _winStarted = true;
        FraudCheckHelper.DoFraudCheck(() => GameManager.Instance?.WinGame());
    }
}
