/*
 * Holds two logging switches that stay false unless the configuration sets them.
 */
using OrvantaSDK;

namespace QVKit;

[Serializable]
public class QVLoggerSettings : SerializableSettings<QVLoggerSettings>
{
    public bool isLog;

    public bool IsLogSensitiveData;
}
