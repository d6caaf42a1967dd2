using Hexwords.Simulated.Android.IdPlugin;

namespace Hexwords.Simulated.Android;

/// <summary>The Java classes the simulated bridge knows, by full name.</summary>
public static class JavaClasses
{
    /// <summary>The engine's Java player class, whose static field "currentActivity" is the app's activity.</summary>
    public const string PlayerClassName = "com.hexwords.engine.EnginePlayer";

    /// <summary>The audience network's settings class, whose statics take the data-processing options.</summary>
    public const string AudienceSettingsClassName = AudienceSettingsClass.Name;

    private static readonly Dictionary<string, Func<JavaObject>> Classes = new(StringComparer.Ordinal)
    {
        [PlayerClassName] = () => new PlayerClass(),
        [GaidGetterClass.Name] = () => new GaidGetterClass(),
        [ContentReaderClass.Name] = () => new ContentReaderClass(),
        [BuildClass.Name] = () => new BuildClass(),
        [AudienceSettingsClass.Name] = () => new AudienceSettingsClass(),
    };

    /// <exception cref="AndroidJavaException">No such class.</exception>
    internal static JavaObject Find(string className) =>
        Classes.TryGetValue(className, out var make)
            ? make()
            : throw new AndroidJavaException("java.lang.ClassNotFoundException: " + className);
}
