namespace Hexwords.Engine.UI.Testing;

/// <summary>
/// Reads the UI as a player sees it, for tests: elements by name or shown text, where they are on the viewport,
/// whether they can be seen and whether a tap would reach them.
/// </summary>
public sealed class UIQuery
{
    internal static readonly UIQuery Instance = new();

    private UIQuery()
    {
    }

    /// <summary>The first active UI object with this name: top-most canvas first, then depth-first.</summary>
    public GameObject? FindByName(string name)
    {
        GameObject? found = null;
        Visit(go =>
        {
            if (found == null && go.Name == name)
            {
                found = go;
            }
        });
        return found;
    }

    /// <summary>Every active UI object with this name.</summary>
    public List<GameObject> FindAllByName(string name)
    {
        var found = new List<GameObject>();
        Visit(go =>
        {
            if (go.Name == name)
            {
                found.Add(go);
            }
        });
        return found;
    }

    /// <summary>The first active text whose shown characters (markup removed) are exactly this.</summary>
    public Text? FindText(string shown)
    {
        Text? found = null;
        Visit(go =>
        {
            if (found == null && go.GetComponent<Text>() is { } text && text.IsActiveAndEnabled &&
                text.VisibleText == shown)
            {
                found = text;
            }
        });
        return found;
    }

    /// <summary>Every active text that shows this string somewhere in it.</summary>
    public List<Text> FindTextsContaining(string part)
    {
        var found = new List<Text>();
        Visit(go =>
        {
            if (go.GetComponent<Text>() is { } text && text.IsActiveAndEnabled &&
                text.VisibleText.Contains(part, StringComparison.Ordinal))
            {
                found.Add(text);
            }
        });
        return found;
    }

    /// <summary>An object by name, else the object of a text showing exactly this; null when neither exists.</summary>
    public GameObject? Find(string nameOrText) => FindByName(nameOrText) ?? FindText(nameOrText)?.GameObject;

    /// <summary>The element's bounding box in viewport pixels (lower-left origin).</summary>
    public Rect ScreenRect(GameObject go) =>
        go.Transform is RectTransform rect ? RectTransformUtility.ScreenRect(rect) : default;

    public Vector2 Center(GameObject go)
    {
        var r = ScreenRect(go);
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>What a press at this viewport point would hit.</summary>
    public GameObject? HitTest(Vector2 screenPoint) => Events.EventSystem.Current.Raycast(screenPoint).GameObject;

    /// <summary>The shown text of the object or its first text child; null when it has none.</summary>
    public string? TextOf(GameObject go)
    {
        var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>();
        return text?.VisibleText;
    }

    /// <summary>
    /// Whether a player could see it: active under a canvas, not faded out by its canvas groups or its own colour,
    /// with a rectangle of some size on the viewport and inside every mask above it.
    /// </summary>
    public bool IsVisible(GameObject go)
    {
        if (go == null || !go.ActiveInHierarchy || go.Transform is not RectTransform rect)
        {
            return false;
        }

        var canvas = UISystem.CanvasOf(rect);
        if (canvas == null || !canvas.IsActiveAndEnabled)
        {
            return false;
        }

        var state = GroupState.Of(go);
        if (state.Alpha <= 0f)
        {
            return false;
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && (!graphic.Enabled || graphic.Color.A * graphic.TintColor.A <= 0f))
        {
            return false;
        }

        var box = RectTransformUtility.ScreenRect(rect);
        if (box.Width <= 0 || box.Height <= 0 || !box.Overlaps(new Rect(0, 0, Screen.Width, Screen.Height)))
        {
            return false;
        }

        for (var t = rect.Parent; t != null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<Mask>();
            if (mask != null && mask.Enabled && t is RectTransform maskRect &&
                !box.Overlaps(RectTransformUtility.ScreenRect(maskRect)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether a tap at its centre would reach it: the element there is it or inside it, and the selectable it
    /// belongs to (if any) is interactable.
    /// </summary>
    public bool IsInteractable(GameObject go)
    {
        if (go == null || !go.ActiveInHierarchy)
        {
            return false;
        }

        var hit = HitTest(Center(go));
        bool reaches = false;
        for (var t = hit != null ? hit.Transform : null; t != null; t = t.Parent)
        {
            if (t.GameObject == go)
            {
                reaches = true;
                break;
            }
        }

        if (!reaches)
        {
            return false;
        }

        var selectable = go.GetComponentInParent<Selectable>();
        return selectable == null || selectable.IsInteractable();
    }

    // Top-most canvas first (a popup's element before the screen's), then depth-first within each.
    private static void Visit(Action<GameObject> visit)
    {
        var roots = UISystem.SortRoots();
        var copy = new List<Canvas>(roots);
        for (int i = copy.Count - 1; i >= 0; i--)
        {
            Walk(copy[i].Transform, visit, copy[i]);
        }
    }

    private static void Walk(Transform t, Action<GameObject> visit, Canvas sortRoot)
    {
        if (!t.GameObject.ActiveSelf)
        {
            return;
        }

        // A nested canvas sorted on its own is visited in its own turn.
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas != sortRoot && canvas.Enabled && canvas.IsSortRoot)
        {
            return;
        }

        visit(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), visit, sortRoot);
        }
    }
}
