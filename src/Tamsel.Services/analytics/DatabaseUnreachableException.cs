namespace Tamsel.Services.Analytics;

/// <summary>The database server named by the operator could not be reached or used at start.</summary>
public sealed class DatabaseUnreachableException(string message, Exception inner) : IOException(message, inner);
