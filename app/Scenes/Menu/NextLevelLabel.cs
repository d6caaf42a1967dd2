/*
 * Polls the saved level every frame but rewrites the label only when the number or the language
 * has changed; a language change just swaps the format and clears the remembered level, leaving
 * the redraw to the next Update.
 */
using System.Globalization;
using HalvineSDK.Localizator;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;

namespace Hexwords.App.Scenes.Menu;

/// <summary>The play button's second line: the level the button starts, in the selected language.</summary>
public sealed class NextLevelLabel : Component
{
    private const string EnglishWord = "Level";

    public Text? label;

    /// <summary>The translation key of the word before the number.</summary>
    public string formatKey = "level";

    private string _format = EnglishWord + " {0}";

    /// <summary>
    /// Level last written to the label; -1 forces a rewrite, since Update never shows a level below
    /// 1.
    /// </summary>
    private int _shownLevel = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        LanguageController.onLanguageChanged += OnLanguageChanged;
        // Catches up with a language picked while this was disabled and unsubscribed.
        OnLanguageChanged();
    }

    protected override void OnDisable()
    {
        LanguageController.onLanguageChanged -= OnLanguageChanged;
        base.OnDisable();
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (label == null || game == null)
        {
            return;
        }

        // A lastLevel of 0 still shows as 1.
        var level = Math.Max(1, game.dataInGame.lastLevel);
        if (level != _shownLevel)
        {
            _shownLevel = level;
            label.Value = string.Format(CultureInfo.InvariantCulture, _format, level);
        }
    }

    private void OnLanguageChanged()
    {
        // With no translation, level 7 reads "Level 7".
        _format = Texts.Get(formatKey, EnglishWord) + " {0}";
        _shownLevel = -1;
    }
}
