using System.Text;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;

namespace Hexwords.App.Scenes.Demo;

/// <summary>
/// The demo's hexagon grid: a press and a drag light up every cell the pointer passes over; releasing logs the
/// lit cells ("Demo grid highlighted: col,row ...") so window tests can check what a drag reached. The back key
/// (Escape) puts every cell out.
/// </summary>
public sealed class HexGridDemo : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler
{
    public const string LogPrefix = "Demo grid highlighted:";

    private readonly List<HexCellView> _cells = new();
    private readonly List<HexCellView> _lit = new();

    /// <summary>How close to a cell's centre the pointer must come, in the grid's units.</summary>
    public float HitRadius { get; set; } = 70f;

    public IReadOnlyList<HexCellView> Lit => _lit;

    /// <summary>Raised for each cell a press or drag lights.</summary>
    public EngineEvent CellLit { get; } = new();

    /// <summary>Raised when the pointer lifts.</summary>
    public EngineEvent Released { get; } = new();

    public void AddCell(HexCellView cell) => _cells.Add(cell);

    public void OnPointerDown(PointerEventData eventData)
    {
        PutOut();
        Touch(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) => Touch(eventData.Position);

    public void OnDrag(PointerEventData eventData) => Touch(eventData.Position);

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var line = new StringBuilder(LogPrefix);
        foreach (var cell in _lit)
        {
            line.Append(' ').Append(cell.Column).Append(',').Append(cell.Row);
        }

        Debug.Log(line.ToString());
        Released.Invoke();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && _lit.Count > 0)
        {
            PutOut();
            Debug.Log(LogPrefix);
        }
    }

    private void PutOut()
    {
        foreach (var cell in _lit)
        {
            cell.SetLit(false);
        }

        _lit.Clear();
    }

    private void Touch(Vector2 screen)
    {
        var rect = (RectTransform)Transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, null, out var local))
        {
            return;
        }

        foreach (var cell in _cells)
        {
            Vector2 center = cell.Transform.LocalPosition;
            if (Vector2.Distance(center, local) <= HitRadius && !_lit.Contains(cell))
            {
                cell.SetLit(true);
                _lit.Add(cell);
                CellLit.Invoke();
            }
        }
    }
}
