namespace Tamsel.Engine.Platform;

/// <summary>
/// The persisted key-value store: each key holds one int, float or string. Writes are kept in
/// memory until <see cref="Save"/> commits them.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Makes every write so far durable.</summary>
    void Save();

    /// <summary>
    /// Raised on the committing thread when a commit did not reach the disk. The values stay in
    /// memory, so the next commit tries again.
    /// </summary>
    event Action<PreferenceCommitFailure>? CommitFailed;
}
