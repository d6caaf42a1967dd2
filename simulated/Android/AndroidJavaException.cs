namespace Hexwords.Simulated.Android;

/// <summary>A Java exception thrown across the simulated bridge; the message starts with the Java class name.</summary>
public sealed class AndroidJavaException(string message) : Exception(message);
