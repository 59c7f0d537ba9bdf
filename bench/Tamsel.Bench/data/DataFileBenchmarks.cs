using BenchmarkDotNet.Attributes;
using Tamsel.Engine.Assets;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Bench.Data;

/// <summary>
/// Reading the packaged data files as start-up does: every table (with its key index), and the
/// language file from its bytes. The texts are read from disk once beforehand, so the figures are the
/// JSON reading alone. bench/data-files.md compares them with the reader they replaced.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DataFileBenchmarks
{
    private readonly Dictionary<string, string> _tables = new(StringComparer.Ordinal);
    private byte[] _language = [];

    [GlobalSetup]
    public void Setup()
    {
        var assets = FileAssetSource.BesideExecutable();
        foreach (var sheet in TableCatalog.SheetTypes)
        {
            var path = EEDataManager.TableFolder + sheet.Name;
            _tables[path] = assets.LoadText(path) ?? throw new InvalidOperationException($"no table asset {path}");
        }
        _language = assets.LoadUtf8(LanguageManager.LanguageDataPath) ?? throw new InvalidOperationException("no language asset");
    }

    [Benchmark]
    public EEDataManager LoadAllTables()
    {
        var tables = new EEDataManager(path => _tables[path]);
        tables.Load();
        return tables;
    }

    [Benchmark]
    public LanguageData ReadLanguageFile() => LanguageDataReader.Parse(_language, LanguageManager.LanguageDataPath);
}
