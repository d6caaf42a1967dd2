namespace Hexwords.Engine.Data;

/// <summary>A JSON text that could not be read in the asked form; the message says why and where.</summary>
public sealed class JsonFormException(string message, Exception? inner = null) : Exception(message, inner);
