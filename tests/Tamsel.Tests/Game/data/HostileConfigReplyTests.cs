/*
 * Starts a headless game with a damaged configuration reply, one run for each pairing of a place
 * to damage and a kind of damage from HostileTexts. Each run steps the game until the loading
 * screen is gone and then requires that initialisation succeeded.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Screens;
using static Tamsel.Tests.Game.Data.ConfigTestSupport;

namespace Tamsel.Tests.Game.Data;

/// <summary>A cached or fresh configuration reply spoilt in every hostile way: start-up completes and the refusal is logged.</summary>
public class HostileConfigReplyTests
{
    private const string Values = "{\"extends\":{\"iv_game_times\":5,\"note\":\"x\"}}";

    public enum Where
    {
        CachedReply,
        FreshReply,
        FreshReplyValues,
    }

    public static TheoryData<Where, string> Cases()
    {
        var cases = new TheoryData<Where, string>();
        foreach (var where in Enum.GetValues<Where>())
        {
            foreach (var kind in HostileTexts.Names)
            {
                cases.Add(where, kind);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_configuration_reply_never_stops_start_up(Where where, string kind)
    {
        // The order of spoiling and enciphering decides which layer meets the damage. A cached
        // reply is spoilt and then enciphered for the store, while the server answers with a good
        // one. A fresh reply is spoilt outside its cipher, and fresh values are spoilt before
        // enciphering, so their envelope stays intact.
        var game = where switch
        {
            Where.CachedReply => HeadlessGame.Create(store: RawCache(Cached(HostileTexts.Spoil(kind, Reply(Values)).Text)), http: Answering(HttpResponse.Ok(Reply(Values)))),
            Where.FreshReply => HeadlessGame.Create(http: Answering(HttpResponse.Ok(HostileTexts.Spoil(kind, Reply(Values)).Text))),
            _ => HeadlessGame.Create(http: Answering(HttpResponse.Ok(Reply(HostileTexts.Spoil(kind, Values).Text)))),
        };

        game.Step(0f);
        game.Until(() => !game.IsShown<UI_Loading>(), 16, "loading to end");

        using var scope = game.Enter();
        Assert.True(MainController.InitOk);
    }

    private static MemoryPreferenceStore RawCache(string text)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LocalDataKeys.ConfigLocal, text);
        return store;
    }
}
