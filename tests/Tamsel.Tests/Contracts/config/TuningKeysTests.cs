using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Services.Config;
using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests.Contracts.Config;

/// <summary>
/// Every tuning value the services serve reaches the game: for each key, a reply made by the services'
/// own rules that changes only that key changes what the game holds. A key the services accept but the
/// game never reads, or reads under another name or form, fails here.
/// </summary>
public class TuningKeysTests
{
    // Two values of each form that the services' checks accept and the game reads.
    private static readonly Dictionary<TuningForm, (string First, string Second)> Samples = new()
    {
        // Zero and one, so that a switch such as "open_bi" turns over too.
        [TuningForm.Integer] = ("0", "1"),
        [TuningForm.Text] = ("\"https://a.example\"", "\"https://b.example\""),
        [TuningForm.Country] = ("\"aa\"", "\"bb\""),
        [TuningForm.CountryList] = ("\"aa\"", "\"bb\""),
        [TuningForm.CountryCounts] = ("\"aa_1\"", "\"bb_2\""),
        [TuningForm.CountryAmounts] = ("\"aa_100\"", "\"bb_200\""),
    };

    public static TheoryData<string> Keys() => new(TuningKeys.All.Select(k => k.Name));

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_value_the_services_serve_changes_what_the_game_holds(string name)
    {
        var changed = TuningKeys.Find(name)!;
        var game = HeadlessGame.Create();
        using var scope = game.Enter();

        var before = Apply(game, Served(changed: null));
        Assert.Equal(before, Apply(game, Served(changed: null)));
        var after = Apply(game, Served(changed));

        Assert.NotEqual(before, after);
        Assert.False(game.Log.Contains("skipped"), "the game skipped a value the services accepted");
    }

    // Every key at its first sample, the changed one at its second, made into a reply as the services make it.
    private static string Served(TuningKey? changed)
    {
        var values = new JsonObject();
        foreach (var key in TuningKeys.All)
        {
            var (first, second) = Samples[key.Form];
            values[key.Name] = JsonNode.Parse(key == changed ? second : first);
        }
        var file = new JsonObject
        {
            ["packages"] = new JsonObject
            {
                [GamePlatform.DefaultPackageId] = new JsonObject { ["key"] = ConfigTestSupport.ReplyKey, ["values"] = values },
            },
        };
        Assert.True(TuningFile.Parse(file.ToJsonString(), "the test's values").TryGetReply(GamePlatform.DefaultPackageId, out var reply));
        return reply;
    }

    // What the game holds after the reply.
    private static string Apply(HeadlessGame game, string reply)
    {
        Assert.True(ConfigManager.Instance.ParseJson(reply));
        return ConfigTestSupport.Held(game);
    }
}
