using Hexwords.Engine.Device;
using Hexwords.Engine.UI;

namespace ScreenObjFrameWork;

/// <summary>
/// The scene's screen stack: the registered screens, the one shown now, the ids to go back to, the device back
/// key, and the shortcuts that also switch the shared header's settings and back buttons.
/// </summary>
public class ScreenObjManager : SingletonComponent<ScreenObjManager>
{
    public const string MENU = "menu";
    public const string GAME = "game";
    public const string LEVELS = "levels";
    public const string ACHIEVEMENT = "achievement";

    /// <summary>Every screen (set with the scene).</summary>
    public List<ScreenObj> screens = [];

    /// <summary>Ids of the screens to go back to; the last is the most recent.</summary>
    public List<string> backStack = [];

    /// <summary>The header's settings button (set with the scene).</summary>
    public GameObject? settings;

    /// <summary>The header's back button (set with the scene).</summary>
    public GameObject? backButton;

    /// <summary>The screen shown now; null before the first show.</summary>
    public ScreenObj? currentScreen;

    /// <summary>Raised with the old and the new id when a current screen is replaced.</summary>
    public event Action<string, string>? OnSwitchingScreens;

    /// <summary>Raised with the id after a screen is shown.</summary>
    public event Action<string>? OnShowingScreen;

    public GameObject? SettingGo => settings;

    public GameObject? BackButtonGo => backButton;

    public string CurrentScreenId => currentScreen != null ? currentScreen.Id : "";

    public bool MainScreen => CurrentScreenId == MENU;

    public bool GameScreen => CurrentScreenId == GAME;

    public string HomeScreenId => MENU;

    public string homeScreenId => MENU;

    public void Show(string screenId)
    {
        if (screenId == CurrentScreenId)
        {
            return;
        }

        Show(screenId, false, false);
    }

    public void Show(string screenId, bool back, bool immediate)
    {
        var screen = GetScreenById(screenId);
        if (screen == null)
        {
            Debug.LogError("[ScreenController] Could not find screen with the given screenId: " + screenId, this);
            return;
        }

        if (currentScreen != null)
        {
            currentScreen.Hide(back, immediate);
            if (!back && !backStack.Contains(currentScreen.Id))
            {
                backStack.Add(currentScreen.Id);
            }

            OnSwitchingScreens?.Invoke(currentScreen.Id, screenId);
        }

        screen.Show(back, immediate);
        currentScreen = screen;
        OnShowingScreen?.Invoke(screenId);
    }

    /// <summary>Goes back to <paramref name="scene"/> and drops the most recent back-stack entry.</summary>
    public void Back(string scene)
    {
        if (backStack.Count == 0)
        {
            Debug.LogWarning("[ScreenController] There is no screen on the back stack to go back to.", this);
            return;
        }

        if (scene == "")
        {
            return;
        }

        bool home = scene == MENU || scene == GAME;
        SetHeader(home);
        Show(scene, true, false);
        backStack.RemoveAt(backStack.Count - 1);
    }

    public void Home()
    {
        if (CurrentScreenId == MENU)
        {
            return;
        }

        SetHeader(true);
        Show(MENU, true, false);
        ClearBackStack();
    }

    public void ShowLevels() => ShowWithHeader(LEVELS, false);

    public void ShowGame() => ShowWithHeader(GAME, true);

    public void ShowAchievements() => ShowWithHeader(ACHIEVEMENT, false);

    public void ClearBackStack() => backStack.Clear();

    public ScreenObj? GetScreenById(string id)
    {
        foreach (var screen in screens)
        {
            if (screen != null && string.Equals(screen.Id, id, StringComparison.Ordinal))
            {
                return screen;
            }
        }

        Debug.LogError("[ScreenTransitionController] No Screen exists with the id " + id, this);
        return null;
    }

    protected override void Awake()
    {
        base.Awake();
        backStack = [];
        foreach (var screen in screens)
        {
            if (screen == null)
            {
                continue;
            }

            if (screen.GetComponent<CanvasGroup>() == null)
            {
                screen.GameObject.AddComponent<CanvasGroup>();
            }

            screen.Initialize();
            screen.GameObject.SetActive(true);
            screen.Hide(false, true);
        }

        Show(MENU, false, true);
        SetHeader(true);
    }

    protected override void Update()
    {
        base.Update();
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (MainScreen)
        {
            Debug.Log("Quit Game");
            Application.Quit();
        }
        else if (backStack.Count > 0)
        {
            Back(backStack[^1]);
        }
    }

    private void ShowWithHeader(string screenId, bool settingsShown)
    {
        if (CurrentScreenId == screenId)
        {
            return;
        }

        SetHeader(settingsShown);
        Show(screenId, false, false);
    }

    // The header shows the settings button on the menu and the game, the back button elsewhere.
    private void SetHeader(bool settingsShown)
    {
        if (settings != null)
        {
            settings.SetActive(settingsShown);
        }

        if (backButton != null)
        {
            backButton.SetActive(!settingsShown);
        }
    }
}
