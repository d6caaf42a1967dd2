namespace OrvantaSDK.Debugger;

/// <summary>One engine log line as the debugger receives it.</summary>
public record struct OVLogMessage(string timeStamp, string logString, string stackTrace, LogLevel type);
