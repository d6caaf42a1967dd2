using System.Collections;

/// <summary>
/// Delayed tasks bound to a component (they die with it), and a plain countdown that reports when its alarm time
/// has been passed.
/// </summary>
public class Timer
{
    /// <summary>The component last passed to <see cref="Schedule"/> or <see cref="StopSchedule"/>.</summary>
    public static Component? behaviour;

    public float alarmTime;

    public float currentTime;

    static Timer()
    {
        EngineStatics.RegisterReset(() => behaviour = null);
    }

    public Timer(float time)
    {
        alarmTime = time;
        currentTime = 0f;
    }

    /// <summary>
    /// Runs <paramref name="task"/> once after <paramref name="delay"/> seconds of game time, as a routine of
    /// <paramref name="owner"/>. On an inactive object the task is dropped.
    /// </summary>
    public static void Schedule(Component owner, float delay, Task task)
    {
        behaviour = owner;
        if (owner != null && owner.GameObject.ActiveInHierarchy)
        {
            owner.StartRoutine(RunAfter(delay, task));
        }
    }

    /// <summary>Stops every routine of <paramref name="owner"/>, scheduled tasks and any other.</summary>
    public static void StopSchedule(Component owner)
    {
        behaviour = owner;
        if (owner != null && owner.GameObject.ActiveInHierarchy)
        {
            owner.StopAllRoutines();
        }
    }

    /// <summary>Adds <paramref name="time"/>; true (and back to zero) once the total is strictly past the alarm.</summary>
    public bool Tick(float time)
    {
        currentTime += time;
        if (currentTime > alarmTime)
        {
            currentTime = 0f;
            return true;
        }

        return false;
    }

    public void Clear() => currentTime = 0f;

    private static IEnumerator RunAfter(float delay, Task task)
    {
        yield return new WaitForSeconds(delay);
        task();
    }

    /// <summary>A scheduled piece of work.</summary>
    public delegate void Task();
}
