using OrvantaSDK;

namespace QVKit;

[Serializable]
public class SingletonMonolessSettings : SerializableSettings<SingletonMonolessSettings>
{
    /// <summary>Names of switched-off object-less controllers.</summary>
    public string[] controllersDisabled = [];
}
