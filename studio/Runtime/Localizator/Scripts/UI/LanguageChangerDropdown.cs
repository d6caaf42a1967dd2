using Hexwords.Engine.UI;

namespace HalvineSDK.Localizator.UI;

/// <summary>A dropdown of the enabled languages, by their own names; choosing one changes the language.</summary>
public class LanguageChangerDropdown : Component
{
    private Dropdown? _d;

    protected override void Awake()
    {
        base.Awake();
        _d = GetComponent<Dropdown>();
        _d?.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void Start()
    {
        base.Start();
        if (_d == null)
        {
            return;
        }

        var enabled = LanguageController.languagesEnabled;
        _d.ClearOptions();
        _d.AddOptions(enabled.Select(LanguageController.GetLocalizedLanguageName));

        // Shown without notifying: showing the current choice is no change of language.
        int selected = Array.IndexOf(enabled, LanguageController.languageSelected);
        _d.SetValueWithoutNotify(selected < 0 ? 0 : selected);
        _d.RefreshShownValue();
    }

    protected override void OnDestroy()
    {
        _d?.OnValueChanged.RemoveListener(OnValueChanged);
        base.OnDestroy();
    }

    private void OnValueChanged(int index)
    {
        var enabled = LanguageController.languagesEnabled;
        if (index >= 0 && index < enabled.Length)
        {
            LanguageController.ChangeLanguage(enabled[index]);
        }
    }
}
