using HalvineSDK.Localizator;
using Hexwords.Engine.Device;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Game.Effects;

namespace Hexwords.App.Scenes.Game;

/// <summary>
/// Gives the praise banners the words of the player's language: the banners are pictures, one set per language,
/// and the praise effect shows whichever set this puts in its list, now and whenever the language changes.
/// </summary>
public sealed class PraiseLanguage : Component
{
    public TextShowEffect? effect;

    /// <summary>The banners by language; a language without its own set shows <see cref="fallback"/>.</summary>
    public Dictionary<SystemLanguage, List<Sprite>> banners = [];

    public List<Sprite> fallback = [];

    protected override void Awake()
    {
        base.Awake();
        LanguageController.onLanguageChanged += Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        LanguageController.onLanguageChanged -= Apply;
        base.OnDestroy();
    }

    private void Apply()
    {
        if (effect == null)
        {
            return;
        }

        var set = banners.TryGetValue(LanguageController.languageSelected, out var own) ? own : fallback;
        effect.textEffects.Clear();
        effect.textEffects.AddRange(set);
    }
}
