using Tamsel.Engine.Assets;

namespace Tamsel.Tests.Game.Data;

/// <summary>The packaged tables, loaded as the game loads them, with single tables replaceable.</summary>
internal static class TableTestSupport
{
    public static EEDataManager LoadPackaged(params (string Sheet, string Json)[] replacements)
    {
        var files = FileAssetSource.BesideExecutable();
        var manager = new EEDataManager(path =>
        {
            foreach (var (sheet, json) in replacements)
            {
                if (path == EEDataManager.TableFolder + sheet)
                {
                    return json;
                }
            }
            return files.LoadText(path);
        });
        manager.Load();
        return manager;
    }
}
