/*
 * Checks how a singleton component finds, keeps and loses its instance. Manager and Absent are
 * separate types, each with its own instance, and Absent is never added to an object, so its
 * lookup must fail. The tests cover a request made before the component's own creation step, a
 * second component, destruction, and a change of host.
 */
using ScreenObjFrameWork;

namespace Hexwords.Game.Tests.Kernel;

[Collection("Engine")]
public class SingletonComponentTests
{
    public sealed class Manager : SingletonComponent<Manager>;

    public sealed class Absent : SingletonComponent<Absent>;

    /// <summary>Asks for the manager in its own creation step, before the manager's has run.</summary>
    public sealed class EarlyAsker : Component
    {
        public Manager? Seen;

        protected override void Awake() => Seen = Manager.Instance;
    }

    /// <summary>
    /// Objects made in a scene definition run their creation steps only after the whole scene is
    /// built. The asker therefore wakes first, yet the manager already exists and can be found by a
    /// search. When the manager's own step later registers the same component, no warning may
    /// follow.
    /// </summary>
    [Fact]
    public void Instance_AskedBeforeTheCreationStep_FindsTheSceneComponentAndKeepsIt()
    {
        EarlyAsker? asker = null;
        Manager? manager = null;
        var scene = new SceneDefinition("Scene", _ =>
        {
            asker = new GameObject("Asker").AddComponent<EarlyAsker>();
            manager = new GameObject("Manager").AddComponent<Manager>();
        });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = [scene] });

        Assert.NotNull(manager);
        Assert.Same(manager, asker!.Seen);
        Assert.Same(manager, Manager.Instance);
        Assert.True(Manager.Exists());
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void ASecondInstance_IsIgnoredWithAWarning_AndNotDestroyed()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("First").AddComponent<Manager>();
        var second = new GameObject("Second").AddComponent<Manager>();
        host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.True(host.Log.Contains(LogLevel.Warning, "[SingletonComponent] Instance already set for type Manager"));
        Assert.True(second != null);
        // Registering reports whether the component is the current instance: false for the second
        // one, and true again for the first, which may repeat the call.
        Assert.False(second.SetInstance());
        Assert.True(first.SetInstance());
    }

    [Fact]
    public void ADestroyedInstance_IsAbsent_AndTheNextOneInTheSceneIsFound()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("First").AddComponent<Manager>();
        var second = new GameObject("Second").AddComponent<Manager>();

        EngineObject.Destroy(first.GameObject);

        // Exists only looks at the stored instance and does not search, so it is false although
        // the second component is still in the scene. It has to be checked before Instance, which
        // searches and adopts that component.
        Assert.False(Manager.Exists());
        Assert.Same(second, Manager.Instance);

        EngineObject.Destroy(second.GameObject);
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void Instance_WithNoComponent_WarnsAndIsNull()
    {
        using var host = new HeadlessHost();

        Assert.Null(Absent.Instance);
        Assert.False(Absent.Exists());
        Assert.True(host.Log.Contains(LogLevel.Warning,
            "[SingletonComponent] Returning null instance for component of type Absent."));
    }

    /// <summary>
    /// The instance is static, so it would carry over into the next test if ending a host did not
    /// clear it.
    /// </summary>
    [Fact]
    public void TheInstance_DoesNotOutliveTheHost()
    {
        using (var host = new HeadlessHost())
        {
            new GameObject("Manager").AddComponent<Manager>();
            Assert.True(Manager.Exists());
        }

        using var next = new HeadlessHost();
        Assert.False(Manager.Exists());
    }
}
