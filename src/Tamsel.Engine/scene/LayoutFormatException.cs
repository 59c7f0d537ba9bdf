namespace Tamsel.Engine.Scene;

/// <summary>A layout asset that cannot be read; the message names the node path and the bad field.</summary>
public sealed class LayoutFormatException(string message, Exception? inner = null) : Exception(message, inner);
