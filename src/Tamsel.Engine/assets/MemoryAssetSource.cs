/*
 * Serves texts from a dictionary filled through chained With and Without calls, and hands what it
 * does not hold to an optional fallback source. A text lookup tries the hidden paths, then the
 * held texts, then the fallback, and logs a miss here only when the fallback was not asked.
 * LoadUtf8 is not overridden, so its bytes come from LoadText through the interface's default.
 */
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Assets;

/// <summary>Assets held in memory, for tests; falls through to another source when given one.</summary>
public sealed class MemoryAssetSource : IAssetSource
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _hidden = new(StringComparer.Ordinal);
    private readonly IAssetSource? _fallback;
    private readonly IPlatformLog? _log;

    public MemoryAssetSource(IAssetSource? fallback = null, IPlatformLog? log = null)
    {
        _fallback = fallback;
        _log = log;
    }

    public MemoryAssetSource With(string path, string text)
    {
        _texts[path] = text;
        return this;
    }

    /// <summary>Makes <paramref name="path"/> missing even where the fallback has it.</summary>
    public MemoryAssetSource Without(string path)
    {
        // Hiding wins over a text given for the same path, whichever call came first.
        _hidden.Add(path);
        return this;
    }

    public string? LoadText(string path)
    {
        if (_hidden.Contains(path))
        {
            _log?.Write(PlatformLogLevel.Warning, $"asset not found: {path}");
            return null;
        }
        if (_texts.TryGetValue(path, out var text))
        {
            return text;
        }
        if (_fallback is not null)
        {
            return _fallback.LoadText(path);
        }
        _log?.Write(PlatformLogLevel.Warning, $"asset not found: {path}");
        return null;
    }

    public string? FindFile(string path, params string[] extensions) => _fallback?.FindFile(path, extensions);
}
