/*
 * Draws a random place, checks it and draws again on a clash: SetButtonPosition and
 * CheckIsWrongPosition call each other until a place passes or the limit is reached. _count
 * numbers the placements of one showing and is what bounds this recursion. OnEnable resets it and
 * starts the first draw.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// Places the check popup's button at a random spot of its own rectangle each time the popup shows, keeping it out
/// of the rows and columns of the recent touches and of the no-spawn areas, so a clicker that taps one spot misses.
/// </summary>
public class FraudDetectorButtonSpawner : Component
{
    private const int MaxCheckedPlacements = 50;
    private const float KeepAwayShare = 0.05f;

    public RectTransform? _transformButton;
    public List<RectTransform> _noSpawnAreas = [];
    public int _count;

    public void SetButtonPosition()
    {
        var area = UIObject.EnsureRect(GameObject).Rect;
        if (_transformButton == null)
        {
            return;
        }

        var size = _transformButton.Rect.Size;
        // Half the button's size is held back at each edge: from -200 to 200 with a width of 100,
        // x runs from -150 to 150.
        var x = EngineRandom.Range(area.XMin + (size.X / 2f), area.XMax - (size.X / 2f));
        var y = EngineRandom.Range(area.YMin + (size.Y / 2f), area.YMax - (size.Y / 2f));
        _transformButton.AnchoredPosition = new Vector2(x, y);
        _count++;
        // Placements 1 to 50 are checked; the 51st stays wherever it lands, so a crowded screen
        // cannot recurse without end.
        if (_count <= MaxCheckedPlacements)
        {
            CheckIsWrongPosition();
        }
    }

    public void CheckIsWrongPosition()
    {
        var root = OrvantaMeta.Instance;
        var detector = root == null ? null : root.GetMetaComponent<FraudDetector>();
        var handler = detector != null && detector.enabled ? detector.GetHandler() : null;
        if (handler == null || _transformButton == null)
        {
            return;
        }

        var button = RectTransformUtility.WorldToScreenPoint(null, _transformButton.Position);
        foreach (var touch in handler.Inputs)
        {
            if (TooClose(button, touch))
            {
                SetButtonPosition();
                // The nested call has already dealt with the new place; going on would compare the
                // old point.
                return;
            }
        }

        foreach (var noSpawn in _noSpawnAreas)
        {
            if (noSpawn != null && TooClose(button, RectTransformUtility.WorldToScreenPoint(null, noSpawn.Position)))
            {
                SetButtonPosition();
                return;
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _count = 0;
        SetButtonPosition();
    }

    protected override void OnDisable()
    {
        _count = 0;
        base.OnDisable();
    }

    /// <summary>
    /// Closeness on either axis alone is enough. On a 1080 by 1920 screen the limits are 54 across
    /// and 96 down, so a touch 20 across and 800 down is too close.
    /// </summary>
    private static bool TooClose(Vector2 button, Vector2 point) =>
        Math.Abs(button.Y - point.Y) < Screen.Height * KeepAwayShare
        || Math.Abs(button.X - point.X) < Screen.Width * KeepAwayShare;
}
