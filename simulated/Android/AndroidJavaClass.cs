namespace Hexwords.Simulated.Android;

/// <summary>A handle on a Java class of the simulated bridge, for static calls and fields.</summary>
public sealed class AndroidJavaClass : AndroidJavaObject
{
    /// <exception cref="AndroidJavaException">No such class.</exception>
    public AndroidJavaClass(string className)
        : base(JavaClasses.Find(className))
    {
    }
}
