using System.Globalization;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Moves store files that could not be read aside under numbered names (prefs.json.corrupt.1, .2, ...),
/// so that no later commit can push anything over them, and removes the oldest beyond a small count
/// so that a disk that keeps damaging the file cannot fill the folder.
/// </summary>
internal sealed class UnreadableFileKeeper
{
    private readonly IStoreFileSystem _files;
    private readonly string _directory;
    private readonly string _prefix;
    private readonly int _maxKept;
    private readonly IPlatformLog? _log;

    public UnreadableFileKeeper(IStoreFileSystem files, string directory, string prefix, int maxKept, IPlatformLog? log)
    {
        _files = files;
        _directory = directory;
        _prefix = prefix;
        _maxKept = maxKept;
        _log = log;
    }

    /// <summary>True when the file now lives under a kept name; false, a log line and the disk's answer when it refused.</summary>
    public bool TryKeep(string path, out string error)
    {
        var target = Path.Combine(_directory, _prefix + NextNumber().ToString(CultureInfo.InvariantCulture));
        try
        {
            _files.Move(path, target, overwrite: false);
        }
        catch (Exception e) when (DiskStoreFileSystem.IsFailure(e))
        {
            error = e.Message;
            _log?.Write(PlatformLogLevel.Error, $"preference store: could not move the unreadable {path} aside ({error})");
            return false;
        }
        error = "";
        _log?.Write(PlatformLogLevel.Warning, $"preference store: kept the unreadable {path} as {target}");
        RemoveOldest();
        return true;
    }

    private int NextNumber()
    {
        var newest = Kept().Select(k => k.Number).DefaultIfEmpty(0).Max();
        return newest < int.MaxValue ? newest + 1 : newest;
    }

    private void RemoveOldest()
    {
        var kept = Kept();
        foreach (var (_, path) in kept.Take(kept.Count - _maxKept))
        {
            try
            {
                _files.Delete(path);
                _log?.Write(PlatformLogLevel.Warning, $"preference store: removed the oldest kept unreadable file {path}; the newest {_maxKept} stay");
            }
            catch (Exception e) when (DiskStoreFileSystem.IsFailure(e))
            {
                _log?.Write(PlatformLogLevel.Error, $"preference store: could not remove the old unreadable file {path} ({e.Message})");
            }
        }
    }

    /// <summary>The kept files, oldest first. A folder that cannot be listed counts as holding none.</summary>
    private List<(int Number, string Path)> Kept()
    {
        try
        {
            return _files.ListFiles(_directory, _prefix + "*")
                .Select(p => (Number: NumberOf(Path.GetFileName(p)), Path: p))
                .Where(k => k.Number > 0)
                .OrderBy(k => k.Number)
                .ToList();
        }
        catch (Exception e) when (DiskStoreFileSystem.IsFailure(e))
        {
            return new();
        }
    }

    private int NumberOf(string name) =>
        name.Length > _prefix.Length
        && int.TryParse(name.AsSpan(_prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : 0;
}
