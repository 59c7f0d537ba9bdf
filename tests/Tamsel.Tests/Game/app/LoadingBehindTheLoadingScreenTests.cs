using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Analytics;

namespace Tamsel.Tests.Game.App;

/// <summary>
/// The desktop build opens the loading screen in the first frame and brings the rest of the game up
/// in the second, behind it. The game it ends up with must be the one the documented order gives.
/// </summary>
public class LoadingBehindTheLoadingScreenTests
{
    private const string Loading = "DefaultLayerParent/UI_Loading";
    private static readonly GameStartOptions Behind = new() { LoadBehindLoadingScreen = true };

    [Fact]
    public void The_first_frame_shows_the_loading_screen_with_its_texts_and_the_second_loads_the_rest()
    {
        var game = HeadlessGame.Create(options: Behind);

        game.Step();
        using (game.Enter())
        {
            Assert.True(UIManager.Instance.GetBuiltView<UI_Loading>()!.Node.ActiveInHierarchy);
            Assert.Equal(MainController.GetString(LanguageEnum.Module_Loading_Loading), game.Find(Loading + "/LoadText")!.GetComponent<Label>()!.Text);
            Assert.Equal("0%", game.Find(Loading + "/ProgressValueText")!.GetComponent<Label>()!.Text);
            Assert.Null(GameDataManager.Instance.Data);
        }

        game.Step();
        using (game.Enter())
        {
            Assert.NotNull(GameDataManager.Instance.Data);
            Assert.NotEmpty(MainController.GetRecords<Country_Record>());
        }
    }

    [Fact]
    public void Once_loading_is_over_the_game_is_the_one_brought_up_in_a_single_frame()
    {
        // One device: the ids an installation draws at random are the same for both.
        var behind = HeadlessGame.Create(options: Behind, store: AnalyticsTestSupport.OneDevice());
        var atOnce = HeadlessGame.Create(store: AnalyticsTestSupport.OneDevice());

        // The configuration check starts a frame later behind the loading screen, so the bar speeds up a
        // frame later; once loading is over both games stand on the same screens with the same data.
        behind.RunFor(3.0);
        atOnce.RunFor(3.0);
        behind.Host.Runner.Quit();
        atOnce.Host.Runner.Quit();

        Assert.NotEmpty(atOnce.Store.Strings);
        Assert.Equal(atOnce.Store.Strings, behind.Store.Strings);
        Assert.Equal(atOnce.Store.Ints, behind.Store.Ints);
        Assert.Equal(atOnce.Store.Floats, behind.Store.Floats);
        Assert.Equal(Tree(atOnce.Stage.Root), Tree(behind.Stage.Root));
        Assert.True(atOnce.IsShown<UI_Main>() && behind.IsShown<UI_Main>());
    }

    [Fact]
    public void Quitting_before_the_rest_is_loaded_keeps_the_stored_player()
    {
        var first = HeadlessGame.Create();
        first.Frames(3);
        first.Host.Runner.Quit();
        var saved = new Dictionary<string, string>(first.Store.Strings);

        var second = HeadlessGame.Create(store: first.Store, options: Behind);
        second.Step();
        second.Host.Runner.Quit();

        Assert.Equal(saved, second.Store.Strings);
    }

    private static List<string> Tree(Node node, string path = "")
    {
        var here = path + "/" + node.Name + (node.ActiveSelf ? "" : " (off)");
        var list = new List<string> { here };
        foreach (var child in node.Children)
        {
            list.AddRange(Tree(child, here));
        }
        return list;
    }
}
