/*
 * Build creates the objects in one pass and picks roots, children and components by index alone,
 * so each call lays out the same scene. Spinner then works in Update, while Looper's Start begins
 * a routine that loops without an exit.
 */
using System.Collections;

namespace Hexwords.Bench;

/// <summary>The frame benchmark's scene: 2,000 objects, 500 updating components, 200 routines yielding null.</summary>
public static class BenchScene
{
    public const int Objects = 2000;
    public const int Updaters = 500;
    public const int Routines = 200;
    private const int ChildrenPerRoot = 19;

    public static void Build()
    {
        GameObject? root = null;
        for (int i = 0; i < Objects; i++)
        {
            // Indices 0, 20, 40 and so on are roots, giving 100 roots and 1,900 nodes. Index 0 is
            // one, so root is set before the first node uses it.
            bool isRoot = i % (ChildrenPerRoot + 1) == 0;
            var obj = isRoot ? new GameObject($"root{i}") : new GameObject($"node{i}", root);
            if (isRoot)
            {
                root = obj;
            }

            // Indices 0 to 499 get a Spinner, 500 to 699 a Looper, and the other 1,300 neither.
            if (i < Updaters)
            {
                obj.AddComponent<Spinner>();
            }
            else if (i < Updaters + Routines)
            {
                obj.AddComponent<Looper>();
            }
        }
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        public float Angle => _angle;

        protected override void Update() => _angle += Time.DeltaTime * 90f;
    }

    private sealed class Looper : Component
    {
        public int Steps { get; private set; }

        protected override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }
}
