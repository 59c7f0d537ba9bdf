namespace Tamsel.Engine.Platform;

/// <summary>
/// The in-memory map behind every store. A key holds exactly one kind of value; reading it as
/// another kind gives the caller's default, as a phone's preference store does.
/// </summary>
public class PreferenceValues : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Ints => _ints;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, string> Strings => _strings;

    public int Count => _ints.Count + _floats.Count + _strings.Count;

    public event Action<PreferenceCommitFailure>? CommitFailed;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        DeleteKey(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        DeleteKey(key);
        _floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        DeleteKey(key);
        _strings[key] = value;
    }

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    public void Clear()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    /// <summary>The in-memory store commits nothing; a file store overrides this.</summary>
    public virtual void Save()
    {
    }

    /// <summary>Replaces every value with those of <paramref name="other"/>.</summary>
    internal void ReplaceWith(PreferenceValues other)
    {
        Clear();
        foreach (var (k, v) in other._ints)
        {
            _ints[k] = v;
        }
        foreach (var (k, v) in other._floats)
        {
            _floats[k] = v;
        }
        foreach (var (k, v) in other._strings)
        {
            _strings[k] = v;
        }
    }

    protected void ReportCommitFailure(PreferenceCommitFailure failure) => CommitFailed?.Invoke(failure);
}

/// <summary>The store used by tests: nothing touches the disk.</summary>
public sealed class MemoryPreferenceStore : PreferenceValues
{
    public int SaveCount { get; private set; }

    /// <summary>When set, every commit fails with it, as on a full or read-only disk.</summary>
    public PreferenceCommitFailure? CommitFailure { get; set; }

    public override void Save()
    {
        SaveCount++;
        if (CommitFailure is { } failure)
        {
            ReportCommitFailure(failure);
        }
    }
}
