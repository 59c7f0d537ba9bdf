using System.Numerics;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Bingo;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The screen the player goes to next is built behind the one shown: out of sight, and as it would be built at its show.</summary>
public class ScreensBuiltAheadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_builds_the_home_hidden_in_its_last_second_and_the_home_opens_on_it(bool hadFirstCash)
    {
        // No answer to the configuration check: the bar takes its full 15 s.
        var game = HeadlessGame.Create(http: d => new ScriptedHttpClient(d).Hold(""));
        game.Step();
        game.Step("the player's first cash", () => MainController.UserData.FirstGetCash = hadFirstCash);
        game.RunFor(15 - UI_Loading.MainScreensAheadSeconds - 0.2);
        Assert.False(UIManager.Instance.IsBuilt(nameof(UI_MainMenu)));
        Assert.False(UIManager.Instance.IsBuilt(nameof(UI_Main)));
        Assert.False(UIManager.Instance.IsBuilt(ViewNames.UI_CashoutPre));

        game.RunFor(0.5);

        var menu = UIManager.Instance.GetBuiltView<UI_MainMenu>();
        var main = UIManager.Instance.GetBuiltView<UI_Main>();
        Assert.NotNull(menu);
        Assert.NotNull(main);
        Assert.False(menu.Node.ActiveSelf);
        Assert.False(main.Node.ActiveSelf);
        Assert.True(game.IsShown<UI_Loading>());
        Assert.Empty(UIManager.Instance.StackOf(UILayers.BackgroundLayer));
        // A new player's home opens the cash-out introduction over it at once: that is built too.
        Assert.Equal(!hadFirstCash, UIManager.Instance.IsBuilt(ViewNames.UI_CashoutPre));
        Assert.False(game.Opened(ViewNames.UI_CashoutPre));

        game.RunFor(1.0);

        Assert.Same(menu, game.View<UI_MainMenu>());
        Assert.Same(main, game.View<UI_Main>());
        Assert.True(game.IsShown<UI_MainMenu>());
        Assert.True(game.IsShown<UI_Main>());
        Assert.Equal(!hadFirstCash, game.Opened(ViewNames.UI_CashoutPre));
    }

    [Fact]
    public void The_home_builds_the_game_screen_hidden_once_it_has_settled_and_nothing_flies_to_it_before_the_first_game()
    {
        var game = GameScreen.Loaded(player: GameScreen.Veteran);
        Assert.False(UIManager.Instance.IsBuilt(ViewNames.UI_Game));

        game.RunFor(UI_Main.GameScreenAheadSeconds + 0.1);

        var built = UIManager.Instance.GetBuiltView<UI_Game>();
        Assert.NotNull(built);
        Assert.False(built.Node.ActiveSelf);
        Assert.True(game.IsShown<UI_Main>());
        Assert.Equal(TGameState.None, GamePlayManager.GameState);
        // Keys fly to the game screen's key slots only once it has shown, as when it is built at the tap.
        Assert.False(FlyRewardManager.Instance.FlyTo(Reward.Key, 1, Vector2.Zero));

        Assert.Same(built, game.OpenPlaying(4));
        Assert.True(FlyRewardManager.Instance.FlyTo(Reward.Key, 1, Vector2.Zero));
    }

    [Fact]
    public void A_first_game_on_a_game_screen_built_ahead_looks_as_one_on_a_screen_built_at_the_tap()
    {
        Assert.Equal(FirstGame(buildAhead: false), FirstGame(buildAhead: true));
    }

    // The game screen's nodes once its first game plays: what each shows and where.
    private static List<string> FirstGame(bool buildAhead)
    {
        var game = GameScreen.Loaded(player: GameScreen.Veteran);
        if (buildAhead)
        {
            game.Until(() => UIManager.Instance.IsBuilt(ViewNames.UI_Game), UI_Main.GameScreenAheadSeconds + 1, "the game screen to be built");
        }
        Assert.Equal(buildAhead, UIManager.Instance.IsBuilt(ViewNames.UI_Game));
        var view = game.OpenPlaying(4);
        game.FramesUntilBall(2);
        var nodes = new List<string>();
        Describe(view.Node, "", nodes);
        return nodes;
    }

    private static void Describe(Node node, string path, List<string> into)
    {
        path += "/" + node.Name;
        var text = node.GetComponent<Label>()?.Text;
        var sprite = node.GetComponent<Image>()?.Sprite?.Name;
        into.Add($"{path} {node.ActiveSelf} {node.Rect} {node.WorldMatrix} {text} {sprite}");
        foreach (var child in node.Children)
        {
            Describe(child, path, into);
        }
    }
}
