/*
 * Runs start-up repeatedly with one damaged configuration input at a time. For each seed a valid
 * text for the chosen input is built, damaged by Garble, and handed by Start to a new headless
 * game, which then runs until loading ends. Because the damage depends only on the input and the
 * seed, the case named in a failure message can be replayed exactly.
 */
using System.Text;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Screens;
using static Tamsel.Tests.Game.Data.ConfigTestSupport;

namespace Tamsel.Tests.Game.Data;

/// <summary>
/// Seeded garbage in each of the three configuration inputs: whatever arrives, start-up completes,
/// loading ends, and a log line says what was refused.
/// </summary>
public class ConfigFuzzTests
{
    /// <summary>
    /// Seeds cycle through four kinds of damage, so 16 cases give four of each kind.
    /// </summary>
    private const int CasesPerInput = 16;

    /// <summary>
    /// The numeric value goes into the random seed, so reordering the members changes the generated
    /// cases.
    /// </summary>
    public enum Input
    {
        Packaged,
        Cache,
        Reply,
    }

    [Theory]
    [InlineData(Input.Packaged)]
    [InlineData(Input.Cache)]
    [InlineData(Input.Reply)]
    public void Garbled_input_never_stops_start_up(Input input)
    {
        // The damage starts from a text the game would accept, so a changed character or a cut
        // spoils an otherwise good input.
        var valid = input switch
        {
            Input.Packaged => ConfigCipher.EncryptEcb(PackagedPlain, PackagedKey),
            Input.Cache => Cached(ExtendsReply("""{"iv_game_times": 5}""")),
            _ => ExtendsReply("""{"iv_game_times": 5}"""),
        };
        for (var seed = 0; seed < CasesPerInput; seed++)
        {
            // The factor 31 exceeds the largest input value, so no two cases share a seed: seed 5
            // of Reply gives 157.
            var random = new Random(seed * 31 + (int)input);
            var garbled = Garble(random, valid, seed % 4);
            var game = Start(input, garbled);
            game.Step(0f);
            Assert.True(game.IsShown<UI_Loading>());

            // The limit is a little over the 15 s for which loading waits at most.
            game.Until(() => !game.IsShown<UI_Loading>(), 16, $"loading to end with {input} case {seed}");

            using var scope = game.Enter();
            Assert.True(MainController.InitOk, $"{input} case {seed}");
            // Surviving is not enough; a line above Info level must also report the refusal.
            Assert.True(game.Log.Lines.Any(l => l.Level != PlatformLogLevel.Info && l.Message.StartsWith("config:", StringComparison.Ordinal)),
                $"{input} case {seed}: no refusal logged");
        }
    }

    /// <summary>
    /// Only the chosen input is damaged. For Packaged and Cache the server still gives a good
    /// reply, so the logged refusal comes from the damaged part.
    /// </summary>
    private static HeadlessGame Start(Input input, string garbled)
    {
        var reply = ExtendsReply("""{"iv_game_times": 3}""");
        return input switch
        {
            Input.Packaged => HeadlessGame.Create(assets: WithPackaged(garbled), http: Answering(HttpResponse.Ok(reply))),
            Input.Cache => HeadlessGame.Create(store: RawCache(garbled), http: Answering(HttpResponse.Ok(reply))),
            _ => HeadlessGame.Create(http: Answering(HttpResponse.Ok(garbled))),
        };
    }

    /// <summary>
    /// Stores the text as it is, without enciphering it first.
    /// </summary>
    private static MemoryPreferenceStore RawCache(string text)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LocalDataKeys.ConfigLocal, text);
        return store;
    }

    /// <summary>Four kinds of damage: random bytes, random Base64, a changed character, a cut.</summary>
    private static string Garble(Random random, string valid, int kind)
    {
        switch (kind)
        {
            case 0:
                var bytes = new byte[random.Next(1, 600)];
                random.NextBytes(bytes);
                // Latin-1 maps each byte to one character, so every byte value can occur in the
                // text.
                return Encoding.Latin1.GetString(bytes);
            case 1:
                // Whole 16-byte blocks in correct Base64 pass the format checks, so the refusal
                // has to come from deciphering or later.
                var blocks = new byte[16 * random.Next(1, 40)];
                random.NextBytes(blocks);
                return Convert.ToBase64String(blocks);
            case 2:
                var chars = valid.ToCharArray();
                var at = random.Next(chars.Length / 4, chars.Length / 2);
                // The replacement always differs from the old character: an 'A' becomes 'B',
                // anything else becomes 'A'.
                chars[at] = chars[at] == 'A' ? 'B' : 'A';
                return new string(chars);
            default:
                // The upper bound is exclusive, so at least one character stays and at least two
                // are lost.
                return valid[..random.Next(1, valid.Length - 1)];
        }
    }
}
