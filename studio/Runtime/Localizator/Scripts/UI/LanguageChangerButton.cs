/*
 * Each click advances an index into the enabled languages, passes that language to
 * LanguageController and redraws the flag and name. Awake fills unset references and subscribes to
 * the button, Start takes the index from the stored choice, and OnDestroy unsubscribes. The
 * display is redrawn only by Start and by clicks.
 */
using Hexwords.Engine.UI;

namespace HalvineSDK.Localizator.UI;

/// <summary>A button that steps through the enabled languages, showing the current one's flag and name.</summary>
public class LanguageChangerButton : Component
{
    public LanguageScriptable? _lang;

    public Text? _displayName;

    public Button? _button;

    public Image? _icon;

    private int _curIndex;

    /// <summary>Position among the enabled languages; wraps to 0 past the last.</summary>
    public int CurIndex
    {
        get => _curIndex;
        // With three languages, 2 + 1 wraps to 0; negative values pass through.
        set => _curIndex = value >= LanguageController.languagesEnabled.Length ? 0 : value;
    }

    public void OnLangChange()
    {
        CurIndex += 1;
        var enabled = LanguageController.languagesEnabled;
        // An empty enabled list leaves the index at 0, which is out of range here.
        if (_curIndex < 0 || _curIndex >= enabled.Length)
        {
            return;
        }

        LanguageController.ChangeLanguage(enabled[_curIndex]);
        ShowCurrent();
    }

    protected override void Awake()
    {
        base.Awake();
        if (_button == null)
        {
            _button = GetComponent<Button>();
        }

        if (_icon == null)
        {
            _icon = GetComponent<Image>();
        }

        if (_lang == null)
        {
            _lang = FindObjectsOfType<LanguageScriptable>(FindOptions.IncludeAssets)
                .FirstOrDefault(a => a.Name == LanguageScriptable.ResourceName);
        }

        if (_button != null)
        {
            _button.OnClick.AddListener(OnLangChange);
        }
    }

    protected override void Start()
    {
        base.Start();
        // Gives -1 when the stored language is not enabled, so the first click moves to index 0.
        _curIndex = Array.IndexOf(LanguageController.languagesEnabled, LanguageController.languageSelected);
        ShowCurrent();
    }

    protected override void OnDestroy()
    {
        if (_button != null)
        {
            _button.OnClick.RemoveListener(OnLangChange);
        }

        base.OnDestroy();
    }

    private void ShowCurrent()
    {
        // Without an entry for the selected language, the icon's sprite and the name are cleared.
        var entry = _lang != null ? _lang.Find(LanguageController.languageSelected) : null;
        if (_icon != null)
        {
            _icon.Sprite = entry?.Sprite;
        }

        if (_displayName != null)
        {
            _displayName.Value = entry?.DisplayName ?? string.Empty;
        }
    }
}
