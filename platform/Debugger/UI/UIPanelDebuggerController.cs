/*
 * Runs the debugger as one set of screens that is built by Init and kept for later opens. Awake
 * must come first, since it hands the widget templates to WidgetFactory; Init then builds the
 * screens hidden, pushes the home screen and opens the panel. A home button calls ShowScreen,
 * which pushes the chosen screen, and the back button calls Pop. Both rely on SetScreenVisible,
 * which activates or hides a screen, moves it between _root and _hiddenRoot, and sets the title.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The debugger panel: a home screen with one button per debug screen and a stack of open screens under it.
/// Back pops one screen; back on the home screen closes the panel and keeps the stack for the next open. The
/// close goes to the panel stack too (through <see cref="_uiGameEvent"/>), so the stack never keeps a hidden
/// debugger as its top panel. Without the debugger switch the panel removes itself as soon as it wakes.
/// </summary>
public class UIPanelDebuggerController : UIPanelController
{
    public DebuggerScreenData? _debuggerData;
    public WidgetCollectionData? _widgetCollectionData;
    public Text? _screenNameText;
    public Button? _backButton;
    public Transform? _root;
    public Transform? _hiddenRoot;
    public DebugHomeScreen? _homePrefab;
    public Canvas? _canvas;

    /// <summary>The panel stack's channel, told when back on the home screen closes the panel.</summary>
    public UIGameEvent? _uiGameEvent;
    /// <summary>
    /// With a home prefab, the home screen lies at the bottom and the current one on top; covered
    /// screens stay built but inactive.
    /// </summary>
    private readonly Stack<DebugScreen> _screenStack = new();
    private bool _isInitialized;
    private AutoRegisterDebugScreenRegistry? _screenRegistry;

    public bool IsOpen => _canvas != null && _canvas.Enabled;

    /// <summary>
    /// Also true for an empty stack. With home alone the count is 1 and Pop closes the panel; with
    /// home and one more screen it is 2 and Pop goes back to home.
    /// </summary>
    public bool IsHomeScreen => _screenStack.Count < 2;

    public DebugScreen? Top => _screenStack.Count > 0 ? _screenStack.Peek() : null;

    protected override void Awake()
    {
        base.Awake();
        if (!DebuggerUtilities.IsDebuggerEnabled())
        {
            Destroy(GameObject);
            return;
        }

        _canvas = GetComponent<Canvas>();
        _screenRegistry = new AutoRegisterDebugScreenRegistry();
        // Has to happen before Init, whose first Push makes the home screen draw its buttons.
        WidgetFactory.Initialize(_widgetCollectionData);
    }

    public override void Init(UIPanelData? data)
    {
        base.Init(data);
        InitializeDebugScreens();
        Open();
    }

    public void Open()
    {
        if (_canvas != null)
        {
            _canvas.Enabled = true;
        }

        _root?.GameObject.SetActive(true);
    }

    public void Close()
    {
        if (_canvas != null)
        {
            _canvas.Enabled = false;
        }

        _root?.GameObject.SetActive(false);
        _uiGameEvent?.ClosePanel(UIPanelDebugger.PanelName);
    }

    public void Push(DebugScreen screen)
    {
        if (_screenStack.Count > 0)
        {
            SetScreenVisible(_screenStack.Peek(), false);
        }

        SetScreenVisible(screen, true);
        _screenStack.Push(screen);
        // Comes last, when the screen is active and on the stack, because this call makes it draw
        // its widgets the first time.
        screen.OnScreenShow();
    }

    public DebugScreen? Pop()
    {
        if (IsHomeScreen)
        {
            Close();
            return null;
        }

        var popped = _screenStack.Pop();
        SetScreenVisible(popped, false);
        // Restores the title as well. OnScreenShow is not called, so the uncovered screen appears
        // with the widgets it already has.
        SetScreenVisible(_screenStack.Peek(), true);
        return popped;
    }

    public void ShowScreen(DebugScreen? screen)
    {
        if (screen == null)
        {
            return;
        }

        if (!IsOpen)
        {
            Open();
        }

        Push(screen);
    }

    public void SetScreenVisible(DebugScreen screen, bool visible)
    {
        if (visible)
        {
            screen.GameObject.SetActive(true);
            if (_root != null)
            {
                screen.Transform.SetParent(_root, false);
            }

            if (_screenNameText != null)
            {
                _screenNameText.Value = screen.ScreenName;
            }

            return;
        }

        // Also runs for screens just created and not yet shown, so an override must cope with a
        // hide that comes before any show.
        screen.OnScreenHide();
        screen.GameObject.SetActive(false);
        if (_hiddenRoot != null)
        {
            screen.Transform.SetParent(_hiddenRoot, false);
        }
    }

    public void InitializeDebugScreens()
    {
        // A later Init finds the home screen still on the stack and keeps every screen as it was.
        if (_isInitialized && _screenStack.Count > 0)
        {
            return;
        }

        _isInitialized = true;
        var screens = new List<DebugScreen>();
        foreach (var prefab in _debuggerData?.staticScreenPrefabs ?? [])
        {
            if (prefab == null)
            {
                DebuggerUtilities.Log("Found a null Screen prefab skipping it", DebuggerUtilities.LogType.Warning);
                continue;
            }

            var screen = Instantiate(prefab, _root ?? Transform);
            screens.Add(screen);
            SetScreenVisible(screen, false);
        }

        screens.AddRange(CreateSelfInstantiatedScreens());
        _backButton?.OnClick.AddListener(() => Pop());
        if (_homePrefab == null)
        {
            return;
        }

        var home = Instantiate(_homePrefab, _root ?? Transform);
        // The home screen holds this same list, which must be complete and its screens named
        // before Push, since Push draws one button per entry from its ScreenName.
        home.Initialize(new DebugHomeScreen.HomeInputData { screens = screens, onButtonClicked = ShowScreen });
        Push(home);
    }

    public List<DebugScreen> CreateSelfInstantiatedScreens()
    {
        var screens = new List<DebugScreen>();
        if (_debuggerData == null || _debuggerData._defaultScreenPrefab == null)
        {
            DebuggerUtilities.Log("No default screen prefab found, fix it (Look for DebuggerScreenData asset)", DebuggerUtilities.LogType.Error);
            return screens;
        }

        _screenRegistry ??= new AutoRegisterDebugScreenRegistry();
        _screenRegistry.PerformAutoDiscovery();
        foreach (var kind in _screenRegistry.GetRegisteredTypes())
        {
            // Guards one class at a time: if creating or initialising a screen throws, the failure
            // is logged and the remaining classes still get theirs.
            try
            {
                var body = Instantiate(_debuggerData._defaultScreenPrefab, _root ?? Transform);
                if (body.AddComponent(kind) is AutoRegisterDebugScreen screen)
                {
                    // Makes the class name both button text and title, and points Parent at the
                    // scrolled area before any widget is made.
                    screen.SetupScreenInfo(kind.Name);
                    screen.Initialize(new InputData());
                    screens.Add(screen);
                    SetScreenVisible(screen, false);
                }
            }
            catch (Exception e)
            {
                DebuggerUtilities.Log("Failed to create custom screen " + kind.Name + ": " + e.Message, DebuggerUtilities.LogType.Error);
            }
        }

        return screens;
    }
}
