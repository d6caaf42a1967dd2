using System.Collections;

namespace ScrollRectFrameWork;

/// <summary>Runs a routine on an object of its own, which is destroyed when the routine ends.</summary>
public class CoroutineStarter : Component
{
    /// <summary>Runs <paramref name="routine"/> on a new object named "routine".</summary>
    public static void Start(IEnumerator routine) =>
        new GameObject("routine").AddComponent<CoroutineStarter>().RunCoroutine(routine);

    /// <summary>Runs <paramref name="routine"/> on this starter, then destroys the starter's object.</summary>
    public void RunCoroutine(IEnumerator routine) => StartRoutine(RunThenDestroy(routine));

    private IEnumerator RunThenDestroy(IEnumerator routine)
    {
        yield return routine;
        Destroy(GameObject);
    }
}
