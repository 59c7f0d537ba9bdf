using Tamsel.Engine.Assets;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Game.Data;

/// <summary>The packaged tables, loaded as the game loads them, with single tables replaceable.</summary>
internal static class TableTestSupport
{
    public const string UserGroups = "UserGroup_UserGroup_Sheet";
    public const string Countries = "Country_Country_Sheet";

    /// <summary>
    /// Broken packaged tables, one fault each: the sheet, its text (null: the asset is missing) and a
    /// piece of what the failure should say.
    /// </summary>
    public static readonly TheoryData<string, string?, string> BrokenTables = new()
    {
        { UserGroups, null, "the table asset is missing" },
        { UserGroups, "", "LineNumber: 0" },
        { UserGroups, """{"elements": [{"GroupId": "A", "Weight": 1, "NoRvTimes": 0}""", "LineNumber: 0" },
        { UserGroups, "null", "the table is empty" },
        { UserGroups, """{"elements": [{"GroupId": "A", "Weight": "heavy", "NoRvTimes": 0}]}""", "Weight" },
        { UserGroups, """{"elements": [{"GroupId": "A", "Weight": 1, "NoRvTimes": 0}, {"GroupId": "A", "Weight": 2, "NoRvTimes": 0}]}""", "duplicate key A in row 1" },
        { UserGroups, """{"elements": [{"GroupId": "A", "Weight": 1, "Weight": 2, "NoRvTimes": 0}]}""", "Weight" },
        { UserGroups, """{"elements": null}""", "\"elements\" is null" },
        { UserGroups, """{}""", "elements" },
        { UserGroups, """{"elements": [{"GroupId": "A", "Weight": 1, "NoRvTimes": 0}, null]}""", "\"elements\" holds a null (item 1)" },
        { Countries, """{"elements": [{"Code": "US", "Name": ["Paypal", null], "Symbol": "${0}", "Multiple": 1}]}""", "column Name of Country_Record holds a null" },
        { Countries, """{"elements": [{"Code": "US", "Name": null, "Symbol": "${0}", "Multiple": 1}]}""", "column Name of Country_Record is null" },
    };

    /// <summary>The packaged assets with one table replaced, or hidden when <paramref name="json"/> is null.</summary>
    public static MemoryAssetSource PackagedWith(string sheet, string? json)
    {
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable());
        var path = EEDataManager.TableFolder + sheet;
        return json is null ? assets.Without(path) : assets.With(path, json);
    }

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
