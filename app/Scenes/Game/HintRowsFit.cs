using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.Game;

/// <summary>
/// Lays the hint rows out in their area and sizes them to it: the words of each row showing side by side, or,
/// when that lets the tiles grow more, each row's words on two lines; the whole stack then scaled up as far as
/// the widest line and the lines' height allow (never past <see cref="maxScale"/>, never below 1), so a layer of
/// few short words gets large, readable tiles. The rows themselves stay stacked by the area's vertical layout.
/// </summary>
public sealed class HintRowsFit : Component
{
    // Wrapping must win clearly, or a layer would flip between the two looks as its words are laid out.
    private const float WrapGain = 1.05f;

    /// <summary>The space the rows may fill, in the parent's units.</summary>
    public Vector2 area;

    public float maxScale = 1f;

    /// <summary>Height of a line of tiles.</summary>
    public float lineHeight = 60f;

    /// <summary>Gap between two words of a line.</summary>
    public float wordSpacing;

    /// <summary>Gap between two lines, within a row or between rows.</summary>
    public float lineSpacing;

    private readonly List<RectTransform> _rows = [];
    private readonly List<RectTransform> _words = [];
    private RectTransform? _rect;
    private float _scale = -1f;

    /// <summary>The scale the rows are drawn at.</summary>
    public float Scale => _scale < 0f ? 1f : _scale;

    /// <summary>Whether the rows' words are on two lines each.</summary>
    public bool Wrapped { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _rect = UIObject.EnsureRect(GameObject);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_rect == null)
        {
            return;
        }

        _rows.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is RectTransform row && row.GameObject.ActiveSelf)
            {
                _rows.Add(row);
            }
        }

        var single = Measure(wrap: false, out var lines);
        var scale = ScaleFor(single, lines);
        var wrapped = Measure(wrap: true, out var wrappedLines);
        var wrappedScale = ScaleFor(wrapped, wrappedLines);
        bool wrap = wrappedLines > lines && wrappedScale > scale * WrapGain;
        if (wrap)
        {
            scale = wrappedScale;
        }

        Wrapped = wrap;
        foreach (var row in _rows)
        {
            Place(row, wrap);
        }

        if (MathF.Abs(scale - _scale) >= 0.001f)
        {
            _scale = scale;
            _rect.LocalScale = new Vector3(scale, scale, 1f);
            _rect.SizeDelta = area / scale;
        }
    }

    private float ScaleFor(float widest, int lines)
    {
        var scale = maxScale;
        if (widest > 0f)
        {
            scale = MathF.Min(scale, area.X / widest);
        }

        if (lines > 0)
        {
            scale = MathF.Min(scale, area.Y / ((lines * lineHeight) + ((lines - 1) * lineSpacing)));
        }

        return MathF.Max(1f, scale);
    }

    // The widest line of all the rows and how many lines they take.
    private float Measure(bool wrap, out int lines)
    {
        float widest = 0f;
        lines = 0;
        foreach (var row in _rows)
        {
            Words(row);
            var split = wrap ? Split() : _words.Count;
            widest = MathF.Max(widest, MathF.Max(Width(0, split), Width(split, _words.Count)));
            lines += split < _words.Count && split > 0 ? 2 : 1;
        }

        return widest;
    }

    // Centres each line's words, the first line above the second; the row is as tall as its lines.
    private void Place(RectTransform row, bool wrap)
    {
        Words(row);
        var split = wrap ? Split() : _words.Count;
        bool twoLines = split > 0 && split < _words.Count;
        var step = (lineHeight + lineSpacing) / 2f;
        PlaceLine(0, split, twoLines ? step : 0f);
        PlaceLine(split, _words.Count, -step);
        var height = twoLines ? (2 * lineHeight) + lineSpacing : lineHeight;
        if (MathF.Abs(row.SizeDelta.Y - height) > 0.01f)
        {
            row.SizeDelta = new Vector2(row.SizeDelta.X, height);
        }
    }

    private void PlaceLine(int from, int to, float y)
    {
        var x = -Width(from, to) / 2f;
        for (int i = from; i < to; i++)
        {
            var word = _words[i];
            var at = new Vector2(x + (word.SizeDelta.X / 2f), y);
            if (word.AnchoredPosition != at)
            {
                word.AnchoredPosition = at;
            }

            x += word.SizeDelta.X + wordSpacing;
        }
    }

    private void Words(RectTransform row)
    {
        _words.Clear();
        for (int i = 0; i < row.ChildCount; i++)
        {
            if (row.GetChild(i) is RectTransform word && word.GameObject.ActiveSelf)
            {
                _words.Add(word);
            }
        }
    }

    // Where the words break onto the second line: the split that keeps the longer line shortest.
    private int Split()
    {
        int best = _words.Count;
        float bestWidth = Width(0, _words.Count);
        for (int split = 1; split < _words.Count; split++)
        {
            var width = MathF.Max(Width(0, split), Width(split, _words.Count));
            if (width < bestWidth)
            {
                best = split;
                bestWidth = width;
            }
        }

        return best;
    }

    private float Width(int from, int to)
    {
        float width = 0f;
        for (int i = from; i < to; i++)
        {
            width += _words[i].SizeDelta.X;
        }

        return to - from > 1 ? width + (wordSpacing * (to - from - 1)) : width;
    }
}
