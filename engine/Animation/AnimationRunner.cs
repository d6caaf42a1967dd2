/*
 * Keeps the list of enabled players and ticks them from a single frame hook. Players add
 * themselves in OnEnable and leave in OnDisable; the first registration under a host installs the
 * hook, and an engine reset empties the list and forgets the host.
 */
namespace Hexwords.Engine.Animation;

/// <summary>Advances every enabled animator and animation once per frame, in the update phase after the components' updates.</summary>
internal static class AnimationRunner
{
    private static readonly List<Component> Players = new();
    private static readonly List<Component> Running = new();
    private static EngineHost? _hookedHost;

    static AnimationRunner()
    {
        EngineStatics.RegisterReset(() =>
        {
            Players.Clear();
            _hookedHost = null;
        });
    }

    public static void Register(Component player)
    {
        EnsureHook();
        // Listed twice, a player would advance twice per frame.
        if (!Players.Contains(player))
        {
            Players.Add(player);
        }
    }

    public static void Unregister(Component player) => Players.Remove(player);

    private static void EnsureHook()
    {
        var host = EngineHost.Current;
        // Hooks once per host. With no host the player is still listed, and a later registration
        // installs the hook.
        if (host == null || ReferenceEquals(host, _hookedHost))
        {
            return;
        }

        _hookedHost = host;
        FrameHooks.Add(FramePhase.Update, "Animation", Run, order: 50);
    }

    // Over a copy: a clip event or a state behaviour may enable or disable players while this runs.
    private static void Run()
    {
        Running.Clear();
        Running.AddRange(Players);
        foreach (var player in Running)
        {
            // Skips a player that an earlier one disabled during this pass; one enabled during it
            // waits for the next frame.
            if (!player.IsActiveAndEnabled)
            {
                continue;
            }

            // Caught per player, so one failure does not stop the others.
            try
            {
                switch (player)
                {
                    case Animator animator:
                        animator.Tick();
                        break;
                    case Animation animation:
                        animation.Tick();
                        break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, player);
            }
        }

        Running.Clear();
    }
}
