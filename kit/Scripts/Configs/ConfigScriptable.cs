namespace QVKit;

/// <summary>The utility kit's settings, as the configuration container holds them.</summary>
[Serializable]
public class ConfigScriptable
{
    public QVLoggerSettings qvLoggerSettings = new();

    public SingletonMonolessSettings singletonMonolessSettings = new();
}
