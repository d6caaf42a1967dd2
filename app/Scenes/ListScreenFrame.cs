using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes;

/// <summary>
/// What the list screens (chapters, achievements) share: a round back button beside the title near the top edge, and
/// a masked, scrolling column of rows under them down to the screen's foot.
/// </summary>
public static class ListScreenFrame
{
    /// <summary>How far below the top edge the title and the back button stand.</summary>
    public const float TitleTop = 110f;

    /// <summary>How far below the top edge the list starts.</summary>
    public const float ListTop = 220f;

    /// <summary>The back button at the left, level with the title.</summary>
    public static Button BackButton(UiKit kit, RectTransform root)
    {
        var button = kit.RoundButton("BackButton", root, SpriteNames.IconBack);
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(Space.ScreenMargin + (Layout.RoundButtonSize / 2f), -TitleTop);
        return button;
    }

    /// <summary>
    /// The scrolling list, <paramref name="width"/> wide and centred; its content is a column that grows with its
    /// rows, <paramref name="spacing"/> apart.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollingColumn(RectTransform root, float width, float spacing)
    {
        var view = UIObject.Create<Image>("List", root);
        view.Color = new Color(1f, 1f, 1f, 0f);
        var viewRect = view.RectTransform;
        viewRect.AnchorMin = new Vector2(0.5f, 0f);
        viewRect.AnchorMax = new Vector2(0.5f, 1f);
        viewRect.Pivot = new Vector2(0.5f, 1f);
        viewRect.AnchoredPosition = new Vector2(0f, -ListTop);
        viewRect.SizeDelta = new Vector2(width, -ListTop - Space.L);
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIObject.Create("Content", viewRect);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        column.Spacing = spacing;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return (scroll, content);
    }
}
