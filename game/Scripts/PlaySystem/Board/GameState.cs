namespace Hexwords.Game.PlaySystem.Board;

/// <summary>What the board manager does in each frame: the opening sequence, a layer change or generating layouts.</summary>
public enum GameState
{
    NONE = 0,
    ANIMATION_LAYER_BEGIN_GAME = 1,
    WAIT_RUN_ANIMATION_BEGIN_GAME = 2,
    ANIMATION_HIDE_LAYER = 3,
    WAIT_RUN_ANIMATION_HIDE_LAYER = 4,
    ANIMATION_SHOW_NEXT_LAYER = 5,
    WAIT_RUN_ANIMATION_NEXT_LAYER = 6,
    MAKE_LEVEL_POSITION = 7,
}
