namespace Hexwords.Game.PlaySystem.Board;

/// <summary>
/// The path arrow drawn on a selected cell toward the next one: six arrows by direction index, one shown at a time
/// (0 down, 1 up, 2 down-right, 3 down-left, 4 up-left, 5 up-right). Pooled by the effects manager.
/// </summary>
public class ArrowDirectionObj : Component
{
    /// <summary>The six arrows by direction index (scene).</summary>
    public List<GameObject> arrows = [];

    public void HideAllArrow()
    {
        foreach (var arrow in arrows)
        {
            arrow.SetActive(false);
        }
    }

    public void ShowArrow(int i)
    {
        if (i >= 0 && i < arrows.Count)
        {
            arrows[i].SetActive(true);
        }
    }
}
