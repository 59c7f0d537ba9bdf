using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Game.Data;

/// <summary>
/// Packaged tables and language data spoilt in every hostile way: a table is loaded or refused as a
/// broken table (the one fault the programs turn into their exit code for broken data), and the
/// language data is read or refused with a log line.
/// </summary>
public class HostilePackagedDataTests
{
    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public void A_hostile_table_is_loaded_or_refused_as_a_broken_table(string kind)
    {
        var table = HostileTexts.Spoil(kind, "{\"elements\":[{\"GroupId\":\"A\",\"Weight\":1,\"NoRvTimes\":0}]}").Text;

        var fault = Record.Exception(() => TableTestSupport.LoadPackaged(("UserGroup_UserGroup_Sheet", table)));

        if (fault is not null)
        {
            var broken = Assert.IsType<TableLoadException>(fault);
            Assert.Equal("UserGroup_UserGroup_Sheet", broken.Table);
            Assert.DoesNotContain('\n', broken.Fault);
        }
    }

    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public void Hostile_language_data_is_read_or_refused_with_a_log_line(string kind)
    {
        var data = HostileTexts.Spoil(kind,
            "{\"language\":[{\"languageTypeName\":\"English\",\"languageTypeEnum\":\"English\",\"allValue\":[{\"languageEnumName\":\"OK\",\"languageEnum\":\"OK\",\"value\":\"Fine\"}]}]}").Text;
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable(new MemoryLog())).With(LanguageManager.LanguageDataPath, data);

        var game = HeadlessGame.Create(assets: assets);
        game.Step();

        Assert.True(MainController.GetString(LanguageEnum.OK) == "Fine" || game.Log.Contains("language data"), "neither read nor logged");
    }
}
