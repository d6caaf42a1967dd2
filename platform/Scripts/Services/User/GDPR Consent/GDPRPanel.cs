/*
 * Fills _pages in Awake from direct children, picked by words in their names, and SetPage then
 * shows one page and hides the others; until Awake has run, the array is empty and SetPage does
 * nothing.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>A simple consent panel of three pages (toggles, details, links), found among its children by name.</summary>
public class GDPRPanel : Component
{
    public const int PageCount = 3;

    public Toggle? _toggleAnalytics;
    public Toggle? _toggleAds;
    public Text? _textMain;
    public Text? _textAnalytics;
    public Text? _textAds;
    public Text? _textLinks;
    public RectTransform? _rectTransformParent;
    public TextClickablePrefab? _buttonClickableTextPrefab;

    public GameObject?[] _pages = [];
    public int _currentPage;

    public void Accept() => GameObject.SetActive(false);

    public void SetPage(int pageIndex)
    {
        if (pageIndex < 0 || pageIndex >= PageCount || _pages.Length == 0)
        {
            return;
        }

        for (int i = 0; i < _pages.Length; i++)
        {
            // A slot whose child was not found is null and is skipped, so choosing it hides the
            // others and shows nothing.
            _pages[i]?.SetActive(i == pageIndex);
        }

        _currentPage = pageIndex;
    }

    protected override void Awake()
    {
        _pages = new GameObject?[PageCount];
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var name = child.Name;
            // Matching is case-sensitive and needs both words: "PageDetails" fills slot 1,
            // "Details" alone is ignored, and of two matches the later child wins.
            if (!name.Contains("Page", StringComparison.Ordinal))
            {
                continue;
            }

            if (name.Contains("Toggles", StringComparison.Ordinal))
            {
                _pages[0] = child;
            }
            else if (name.Contains("Details", StringComparison.Ordinal))
            {
                _pages[1] = child;
            }
            else if (name.Contains("Links", StringComparison.Ordinal))
            {
                _pages[2] = child;
            }
        }
    }
}
