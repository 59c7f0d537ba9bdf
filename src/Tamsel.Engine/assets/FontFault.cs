namespace Tamsel.Engine.Assets;

/// <summary>What is wrong with a TrueType file where it was read, in a few words (they go into the log).</summary>
public sealed class FontFault(string message) : Exception(message);
