namespace Hexwords.Engine.Animation;

/// <summary>
/// A call a clip makes at a time: the method <see cref="FunctionName"/> of every component on the animated object
/// that has one, with no argument or with the one parameter it takes (float, int, string, engine object or the
/// event itself).
/// </summary>
[Serializable]
public sealed class AnimationEvent
{
    public float Time;
    public string FunctionName = string.Empty;
    public float FloatParameter;
    public int IntParameter;
    public string StringParameter = string.Empty;
    public EngineObject? ObjectReferenceParameter;
}
