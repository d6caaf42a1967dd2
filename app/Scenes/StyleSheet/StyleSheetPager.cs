/*
 * Switches between pages by activating one and deactivating the rest, then restyles the tabs to
 * match. The scene fills the lists and the colours first and calls Show last, since Show applies
 * them only when it runs.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>Shows one page of the style sheet at a time and marks its tab.</summary>
public sealed class StyleSheetPager : Component
{
    /// <summary>
    /// Matched to Tabs by index, so both must be filled in the same order.
    /// </summary>
    public List<GameObject> Pages { get; set; } = [];

    public List<Image> Tabs { get; set; } = [];

    public Sprite? TabSprite { get; set; }

    public Sprite? CurrentTabSprite { get; set; }

    public Color TabColour { get; set; } = Color.White;

    public Color CurrentTabColour { get; set; } = Color.White;

    public Color TabLabel { get; set; }

    public Color CurrentTabLabel { get; set; }

    /// <summary>The page shown, from 0.</summary>
    public int Current { get; private set; } = -1;

    public void Show(int index)
    {
        // An index out of range changes nothing, so the current page stays; the warning counts
        // pages from 1.
        if (index < 0 || index >= Pages.Count)
        {
            Debug.LogWarning("The style sheet has no page " + (index + 1) + "; it has " + Pages.Count + ".");
            return;
        }

        Current = index;
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == index);
        }

        for (int i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].Sprite = i == index ? CurrentTabSprite : TabSprite;
            Tabs[i].Color = i == index ? CurrentTabColour : TabColour;
            var label = Tabs[i].GetComponentInChildren<Text>();
            // A tab without a text child still gets its sprite and colour.
            if (label != null)
            {
                label.Color = i == index ? CurrentTabLabel : TabLabel;
            }
        }
    }
}
