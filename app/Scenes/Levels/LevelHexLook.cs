using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Game.PlaySystem;

namespace Hexwords.App.Scenes.Levels;

/// <summary>
/// A level button's face tells finished from current: green once the level is won, orange for the level to play
/// next, cream otherwise (a locked one shows its lock over it).
/// </summary>
public sealed class LevelHexLook : Component
{
    public LevelItem? item;

    public Image? face;

    public Sprite? normal;

    public Sprite? current;

    public Sprite? done;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (item == null || face == null || item.levelData == null)
        {
            return;
        }

        var look = item.isComplete ? done : !item.isLocked ? current : normal;
        if (look != null && !ReferenceEquals(face.Sprite, look))
        {
            face.Sprite = look;
        }
    }
}
