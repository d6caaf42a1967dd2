using System.Globalization;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;

namespace Hexwords.App.Scenes.Menu;

/// <summary>The play button's second line: the level the button starts.</summary>
public sealed class NextLevelLabel : Component
{
    public Text? label;

    public string format = "Level {0}";

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (label != null && game != null)
        {
            label.Value = string.Format(CultureInfo.InvariantCulture, format, Math.Max(1, game.dataInGame.lastLevel));
        }
    }
}
