namespace Vorn.Engine;

/// <summary>A model or material text that cannot be turned into meshes; the message says what and where.</summary>
public sealed class ModelFormatException(string message) : Exception(message);
