using HalvineSDK.OrvMeta;
using Hexwords.Engine.Desktop;
using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.Screens;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Consent;
using OrvantaSDK;
using PopUpFrameWork;
using EngineTime = Hexwords.Engine.Time;

namespace Hexwords.App.Bench;

/// <summary>
/// The game's states that <c>--bench-frames</c> times in the window, in the order a player meets them: the menu at
/// rest, a level open, a finger tracing back and forth between two cells, the letters of a found word flying to
/// their tiles (on a slowed clock, so the flight lasts the whole timing), and the coin shop over the level. Each is
/// reached as a player would: consent accepted, the daily gift closed, the level opened from the menu. The last,
/// "five levels", plays levels 1 to 5 to their wins first, so that its memory line tells what a session holds.
/// </summary>
public sealed class WindowBench
{
    private const float SettleSeconds = 1.5f;

    // The flight takes about half a second; slowed this much it outlasts the state's frames.
    private const float FlightTimeScale = 0.02f;

    // Frames a finger takes from one cell to its neighbour and back.
    private const int TraceCycleFrames = 16;

    // Levels played one after another before the last state, so that memory is measured after real play.
    private const int PlayedLevels = 5;

    // Time between two traced words: the last word's letters have left the board.
    private const float WordPauseSeconds = 0.4f;

    // The platform's start-up timers beat once about five seconds in (the store's offerings retry, the analytics
    // queue's first retry), and what they do is not the menu's steady frame: the menu is at rest once they have.
    private static readonly float StartUpTailSeconds =
        Math.Max(IAPRevenueCatProvider.OfferingsRetrySeconds, OrvantaSDK.Analytics.RETRY_FIRST_SECONDS) + 1f;

    private float _settledAt = -1f;
    private float _menuSeenAt = -1f;
    private int _playing;
    private float _nextWordAt;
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
            new BenchState("five levels", bench.ReachFiveLevelsPlayed),
        ];
    }

    private bool ReachMenu()
    {
        AnswerPrompts();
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

        float now = EngineTime.UnscaledTime;
        if (_menuSeenAt < 0f)
        {
            _menuSeenAt = now;
        }

        return now >= _menuSeenAt + StartUpTailSeconds && Settled();
    }

    private bool ReachLevel()
    {
        AnswerPrompts();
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
        AnswerPrompts();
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

            TraceWord(cells);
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
        AnswerPrompts();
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

    // Levels 1 to 5 played to their win as a player would: each word of the layer traced in turn, the win popup
    // closed, the next level opened; any other popup on the way is closed too.
    private bool ReachFiveLevelsPlayed()
    {
        var game = GameManager.Instance;
        var board = TilecombContainerManager.Instance;
        var popups = PopupManager.instance;
        if (game == null || board == null || popups == null)
        {
            return false;
        }

        AnswerPrompts();
        float now = EngineTime.UnscaledTime;
        if (popups.activePopups.Count > 0)
        {
            var win = popups.GetPopupById(PopupManager.WIN);
            bool won = popups.activePopups.Any(p => p == win);
            popups.activePopups[^1].Hide(true);
            if (won && _playing > 0)
            {
                _playing++;
                _nextWordAt = -1f;
            }

            return false;
        }

        if (_playing == 0 || (_nextWordAt < 0f && _playing <= PlayedLevels))
        {
            _playing = Math.Max(_playing, 1);
            game.PlayGameSelectedLevel(_playing);
            _nextWordAt = now + SettleSeconds;
            return false;
        }

        if (_playing > PlayedLevels)
        {
            return Settled();
        }

        if (now < _nextWordAt || !game.Play || !board.LoadAllBoardSuccess || board.State != GameState.NONE ||
            EngineObject.FindObjectsOfType<CurveMove>().Any(move => move.isUpdate))
        {
            return false;
        }

        var cells = Cells();
        if (cells.Count > 0)
        {
            TraceWord(cells);
        }

        _nextWordAt = now + WordPauseSeconds;
        return false;
    }

    // The first word of the cells, letter by letter, in one frame's input.
    private static void TraceWord(List<TilecombObj> cells)
    {
        int word = cells[0].GetKeyWord();
        var letters = cells.Where(c => c.GetKeyWord() == word).ToList();
        SyntheticPointer.Down(ScreenPoint(letters[0]));
        foreach (var cell in letters.Skip(1))
        {
            SyntheticPointer.Move(ScreenPoint(cell));
        }

        SyntheticPointer.Up(ScreenPoint(letters[^1]));
    }

    private static List<TilecombObj> Cells() =>
        TilecombContainerManager.Instance?.GetCurrentTilecombLayer()?.GetTilecombObjsInGame()
            .Where(c => !c.isCompleted && c.GameObject.ActiveInHierarchy).ToList() ?? [];

    private static Vector2 ScreenPoint(TilecombObj cell) =>
        RectTransformUtility.WorldToScreenPoint(null, cell.Transform.Position);

    // What a player answers on the way: the consent banner, the fraud check's "Still there?" (the bench's finger
    // moves no phone, so the check comes during long play), and the interstitial ad between levels and the coin
    // booster's offer, closed.
    private static void AnswerPrompts()
    {
        AcceptConsent();
        foreach (var check in EngineObject.FindObjectsOfType<UIPanelFraudCheckerController>())
        {
            check._correctButton?.OnClick.Invoke();
        }

        foreach (var ad in EngineObject.FindObjectsOfType<InterstitialAdOverlay>())
        {
            ad.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == "Close")?.OnClick.Invoke();
        }

        if (CoinBoosterPopup.IsActive)
        {
            foreach (var offer in EngineObject.FindObjectsOfType<CoinBoosterPopup>())
            {
                offer._closeButtonComp?.OnClick.Invoke();
            }
        }
    }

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
