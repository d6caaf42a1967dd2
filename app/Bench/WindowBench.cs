using Hexwords.Engine.Desktop;
using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.Screens;
using Hexwords.Simulated.Consent;
using PopUpFrameWork;
using EngineTime = Hexwords.Engine.Time;

namespace Hexwords.App.Bench;

/// <summary>
/// The game's states that <c>--bench-frames</c> times in the window, in the order a player meets them: the menu at
/// rest, a level open, a finger tracing back and forth between two cells, the letters of a found word flying to
/// their tiles (on a slowed clock, so the flight lasts the whole timing), and the coin shop over the level. Each is
/// reached as a player would: consent accepted, the daily gift closed, the level opened from the menu.
/// </summary>
public sealed class WindowBench
{
    private const float SettleSeconds = 1.5f;

    // The flight takes about half a second; slowed this much it outlasts the state's frames.
    private const float FlightTimeScale = 0.02f;

    // Frames a finger takes from one cell to its neighbour and back.
    private const int TraceCycleFrames = 16;

    private float _settledAt = -1f;
    private bool _levelAsked;
    private Vector2 _first;
    private Vector2 _second;
    private bool _flightTraced;

    /// <summary>The states, each with its own way there.</summary>
    public static IReadOnlyList<BenchState> States()
    {
        var bench = new WindowBench();
        return
        [
            new BenchState("menu", bench.ReachMenu),
            new BenchState("level open", bench.ReachLevel),
            new BenchState("finger tracing", bench.ReachTracing, bench.Trace, bench.LiftFinger),
            new BenchState("letters flying", bench.ReachFlight, leave: () => EngineTime.TimeScale = 1f),
            new BenchState("popup", bench.ReachPopup),
        ];
    }

    private bool ReachMenu()
    {
        AcceptConsent();
        var game = GameManager.Instance;
        var popups = PopupManager.instance;
        if (game == null || popups == null || SimulatedConsent.Banner != null ||
            EngineObject.FindObjectOfType<LoadingScreen>() != null)
        {
            return false;
        }

        // A new day offers the daily gift over the menu: a player closes it.
        if (popups.activePopups.Count > 0)
        {
            popups.activePopups[^1].Hide(true);
            _settledAt = -1f;
            return false;
        }

        return Settled();
    }

    private bool ReachLevel()
    {
        var board = TilecombContainerManager.Instance;
        if (!_levelAsked)
        {
            _levelAsked = true;
            _settledAt = -1f;
            GameManager.Instance?.PlayGameLastLevel();
            return false;
        }

        return board != null && board.LoadAllBoardSuccess && board.State == GameState.NONE &&
               board.GetCurrentTilecombLayer() != null && Settled();
    }

    // The finger goes down on a cell of the layer in play; its neighbour is the other end of the back and forth.
    private bool ReachTracing()
    {
        var cells = Cells();
        if (cells.Count < 2)
        {
            return false;
        }

        var a = cells[0];
        var b = cells.FirstOrDefault(a.CanConnect);
        if (b == null)
        {
            return false;
        }

        _first = ScreenPoint(a);
        _second = ScreenPoint(b);
        SyntheticPointer.Down(_first);
        return true;
    }

    private void Trace(int frame)
    {
        float t = frame % TraceCycleFrames / (float)(TraceCycleFrames / 2);
        SyntheticPointer.Move(Vector2.Lerp(_first, _second, t <= 1f ? t : 2f - t));
    }

    private void LiftFinger() => SyntheticPointer.Up(_first);

    // The first word of the layer traced letter by letter and let go; the state starts once its letters fly.
    private bool ReachFlight()
    {
        if (!_flightTraced)
        {
            var cells = Cells();
            if (cells.Count == 0)
            {
                return false;
            }

            int word = cells[0].GetKeyWord();
            var letters = cells.Where(c => c.GetKeyWord() == word).ToList();
            SyntheticPointer.Down(ScreenPoint(letters[0]));
            foreach (var cell in letters.Skip(1))
            {
                SyntheticPointer.Move(ScreenPoint(cell));
            }

            SyntheticPointer.Up(ScreenPoint(letters[^1]));
            _flightTraced = true;
            return false;
        }

        bool flying = EngineObject.FindObjectsOfType<CurveMove>().Any(move => move.isUpdate);
        if (flying)
        {
            EngineTime.TimeScale = FlightTimeScale;
        }

        return flying;
    }

    private bool ReachPopup()
    {
        var popups = PopupManager.instance;
        if (popups == null)
        {
            return false;
        }

        if (popups.activePopups.Count == 0)
        {
            _settledAt = -1f;
            popups.Show(PopupManager.BUY_COINS);
            return false;
        }

        return Settled();
    }

    private static List<TilecombObj> Cells() =>
        TilecombContainerManager.Instance?.GetCurrentTilecombLayer()?.GetTilecombObjsInGame()
            .Where(c => !c.isCompleted && c.GameObject.ActiveInHierarchy).ToList() ?? [];

    private static Vector2 ScreenPoint(TilecombObj cell) =>
        RectTransformUtility.WorldToScreenPoint(null, cell.Transform.Position);

    private static void AcceptConsent()
    {
        var accept = SimulatedConsent.Banner?.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => b.Name == "Accept all");
        accept?.OnClick.Invoke();
    }

    // True once the state has held for a moment (animations that opened it are over).
    private bool Settled()
    {
        float now = EngineTime.UnscaledTime;
        if (_settledAt < 0f)
        {
            _settledAt = now + SettleSeconds;
        }

        if (now < _settledAt)
        {
            return false;
        }

        _settledAt = -1f;
        return true;
    }
}
