/*
 * Keeps the widgets of one page together with the state that decides when they are built.
 * OnScreenShow calls TryRedraw, which runs the subclass's DrawScreen only while _isDirty is set;
 * widgets made there reach AssignWidget, which records them and adds them to the open section, if
 * there is one. Update then reloads the recorded IReloadable widgets. ClearDisplay destroys what
 * was recorded and sets _isDirty, so the next TryRedraw builds the page anew.
 */
namespace OrvantaSDK.Debugger;

/// <summary>
/// Base of the debugger's screens. A screen draws its widgets the first time it is shown and keeps them; only
/// labels with a reload callback change afterwards, once per frame while the screen is shown.
/// </summary>
public class DebugScreen : Widget
{
    public Transform? _parent;
    public string _screenName = string.Empty;
    private readonly List<Widget> _widgets = [];
    private readonly List<IReloadable> _reloadableWidgets = [];
    private bool _isDirty = true;
    private HideableArea? _currentHideableArea;

    /// <summary>Where new widgets go: the set container, else the screen's own object.</summary>
    public Transform Parent
    {
        get => _parent != null ? _parent : Transform;
        set => _parent = value;
    }

    public string ScreenName
    {
        get => _screenName;
        set => _screenName = value;
    }

    public IReadOnlyList<Widget> Widgets => _widgets;

    public override void Initialize(InputData data) => SetInitialized();

    public virtual void OnScreenShow() => TryRedraw();

    public virtual void OnScreenHide()
    {
    }

    protected override void Update() => ReloadWidgets();

    public virtual void DrawScreen()
    {
    }

    public void TryRedraw()
    {
        if (!_isDirty)
        {
            return;
        }

        // ClearDisplay raises _isDirty itself, so the flag can be lowered only after it; if
        // DrawScreen throws, the flag stays up and the next show starts again from an empty page.
        ClearDisplay();
        DrawScreen();
        _isDirty = false;
    }

    public void ClearDisplay()
    {
        foreach (var widget in _widgets)
        {
            if (widget != null)
            {
                Destroy(widget.GameObject);
            }
        }

        // Both lists are emptied together, or ReloadWidgets would call Reload on destroyed
        // widgets.
        _widgets.Clear();
        _reloadableWidgets.Clear();
        _currentHideableArea = null;
        _isDirty = true;
    }

    public void ReloadWidgets()
    {
        foreach (var widget in _reloadableWidgets)
        {
            widget.Reload();
        }
    }

    public T AssignWidget<T>(T widget)
        where T : Widget
    {
        _widgets.Add(widget);
        if (widget is IReloadable reloadable)
        {
            _reloadableWidgets.Add(reloadable);
        }

        // The reference check keeps a section from becoming its own child.
        if (_currentHideableArea != null && !ReferenceEquals(widget, _currentHideableArea))
        {
            _currentHideableArea.AddChild(widget);
        }

        return widget;
    }

    /// <summary>
    /// Sections do not nest: NewArea first ends the open one, so a second section lands beside the
    /// first. If no area can be made, the field stays null and later widgets go straight onto the
    /// page.
    /// </summary>
    public void OpenHideableArea(string title) => _currentHideableArea = NewArea(title);

    public void CloseHideableArea() => _currentHideableArea = null;

    public void InsertInHideableArea(string title, Widget widget) => InsertInHideableArea(title, [widget]);

    /// <summary>Folds widgets made earlier into a new section placed before them.</summary>
    public void InsertInHideableArea(string title, IEnumerable<Widget?> widgets)
    {
        var area = NewArea(title);
        _currentHideableArea = area;
        if (area != null)
        {
            var i = 0;
            foreach (var widget in widgets)
            {
                if (widget == null)
                {
                    continue;
                }

                // The area's index is read again on each pass because moving a sibling can shift
                // it; skipped nulls do not raise i, so the offsets run 1, 2, 3 without gaps.
                widget.Transform.SetSiblingIndex(area.Transform.GetSiblingIndex() + 1 + i);
                area.AddChild(widget);
                i++;
            }
        }

        _currentHideableArea = null;
    }

    private HideableArea? NewArea(string title)
    {
        _currentHideableArea = null;
        var area = WidgetFactory.HideableArea(title, Parent);
        return area != null ? AssignWidget(area) : null;
    }
}
