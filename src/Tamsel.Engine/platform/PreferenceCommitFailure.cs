namespace Tamsel.Engine.Platform;

/// <summary>A commit that did not reach the disk: the folder the store lives in and what went wrong.</summary>
public sealed record PreferenceCommitFailure(string Folder, string Reason);
