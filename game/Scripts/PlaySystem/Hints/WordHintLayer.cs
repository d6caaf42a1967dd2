namespace Hexwords.Game.PlaySystem.Hints;

/// <summary>The hint rows of one board layer and its word containers, in the layer's word order.</summary>
public sealed class WordHintLayer
{
    public List<GameObject> rowObjs = [];

    public List<WordHintContainer> wordHintContainersInGame = [];

    public void VisibleRow(bool visible)
    {
        foreach (var row in rowObjs)
        {
            row.SetActive(visible);
        }
    }
}
