/*
 * Pins the text form of a stored player record to one fixture file. The tests reach it from a
 * hand-built GameData, from a round trip through StoredRecordJson.GameData, and from the record a
 * headless game writes when it starts. Texts are compared whole, so a renamed, moved or added
 * member fails here.
 */
using System.Text.Json;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Economy;

public class GameDataJsonTests
{
    // The stored form of a record: member names and order as written on the players' devices,
    // date-times as month/day/year hours:minutes:seconds. Changing any of it breaks stored records.
    private static readonly string NewPlayerFixture =
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Game/economy/Fixtures/NewPlayerRecord.json")).TrimEnd();

    private static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0);

    [Fact]
    public void A_new_player_is_stored_with_every_member_in_order_and_the_invariant_date_form()
    {
        // Members left unset are compared too, so a changed default in GameData breaks the match
        // with the fixture.
        var data = new GameData
        {
            RegisterTime = Start,
            LastLoginTime = Start,
            LastRefreshDataTime = Start,
            GiveawaysRefreshTime = Start.AddDays(8),
            NewPlayerActiveEndTime = Start.AddDays(2),
            NextGetCardTime = Start,
            GroupId = "B",
        };

        Assert.Equal(NewPlayerFixture, JsonSerializer.Serialize(data, StoredRecordJson.GameData));
    }

    [Fact]
    public void The_stored_text_reads_back_to_the_same_record()
    {
        var read = JsonSerializer.Deserialize(NewPlayerFixture, StoredRecordJson.GameData)!;

        Assert.Equal(NewPlayerFixture, JsonSerializer.Serialize(read, StoredRecordJson.GameData));
    }

    [Fact]
    public void A_new_player_created_by_the_game_is_stored_in_the_fixture_form()
    {
        var game = HeadlessGame.Create(start: Start);
        game.Step();

        var stored = game.Store.GetString("TamselData");
        // The game draws the group itself, so the fixture's B is swapped for the drawn id before
        // the two texts are compared.
        var expected = NewPlayerFixture.Replace("\"GroupId\":\"B\"", $"\"GroupId\":\"{MainController.UserData.GroupId}\"");
        Assert.Equal(expected, stored);
    }
}
