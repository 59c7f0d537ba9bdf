/*
 * Times the loading screen from start-up to the home screens. With a server that holds its answer,
 * the bar is seen to take 15 s; once an answer arrives, it fills in a further 0.8 s. The tests
 * play the headless game to just before and just after such a moment and compare the progress, the
 * texts and the views that are still built.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.Screens;

public class UI_LoadingTests
{
    private const string Root = "DefaultLayerParent/UI_Loading";

    [Fact]
    public void Start_up_opens_the_loading_screen_at_zero()
    {
        var game = HeadlessGame.Create();
        game.Step();

        var loading = UIManager.Instance.GetBuiltView<UI_Loading>();
        Assert.NotNull(loading);
        Assert.True(loading.Node.ActiveInHierarchy);
        Assert.Equal("0%", game.Find(Root + "/ProgressValueText")!.GetComponent<Tamsel.Engine.Scene.Label>()!.Text);
        Assert.Equal("", game.Find(Root + "/LoadTipsText")!.GetComponent<Tamsel.Engine.Scene.Label>()!.Text);
    }

    // A server that took the configuration request and has not answered yet.
    private static HeadlessGame WithSilentServer() => HeadlessGame.Create(http: d => new ScriptedHttpClient(d).Hold(""));

    [Fact]
    public void A_configuration_check_done_at_3_s_gives_a_full_bar_at_3_8_s()
    {
        var game = WithSilentServer();
        game.RunFor(3.0);
        ((ScriptedHttpClient)game.Http).Requests[0].Respond(HttpResponse.Status(503));

        game.RunFor(0.75);
        var loading = game.View<UI_Loading>()!;
        // After 3 of 15 s the bar stands near 0.2. A steady climb from there to full in 0.8 s has
        // reached 0.95 after 0.75 s.
        Assert.InRange(loading.Progress, 0.9f, 0.999f);
        // The tip shows from the answer on, while the screen is still up.
        Assert.True(game.IsShown<UI_Loading>());
        Assert.NotEqual("", MainController.GetString(LanguageEnum.Loading_GoogleTip));
        Assert.Equal(MainController.GetString(LanguageEnum.Loading_GoogleTip), game.Text(Root + "/LoadTipsText"));
        game.RunFor(0.1);

        // Loading may have closed already by 3.85 s, so a missing view counts as done just as a
        // full bar does.
        Assert.True(game.View<UI_Loading>() is null || loading.Progress >= 1f);
    }

    [Fact]
    public void Without_an_answer_loading_takes_the_full_15_s_then_closes_for_good_and_opens_the_menu_and_the_main_screen()
    {
        var game = WithSilentServer();
        game.RunFor(14.9);
        // Kept from before the end, because the manager no longer returns the view afterwards and
        // its node could not be checked for destruction.
        var loading = UIManager.Instance.GetBuiltView<UI_Loading>()!;
        Assert.InRange(loading.Progress, 0.98f, 0.999f);

        game.RunFor(0.2);

        Assert.Null(UIManager.Instance.GetBuiltView<UI_Loading>());
        Assert.True(loading.Node.IsDestroyed);
        Assert.True(ABPackManager.Instance.isSetOver);
        // Compares the whole stack, so the menu must be the only view left in its layer, and the
        // same goes for the main screen below.
        Assert.Equal([UIManager.Instance.GetBuiltView<UI_MainMenu>()!], UIManager.Instance.StackOf(UILayers.DefaultLayer));
        Assert.Equal([UIManager.Instance.GetBuiltView<UI_Main>()!], UIManager.Instance.StackOf(UILayers.BackgroundLayer));
        Assert.True(game.IsShown<UI_MainMenu>());
        Assert.True(game.IsShown<UI_Main>());
    }

    [Fact]
    public void The_percentage_text_drops_the_fraction()
    {
        var game = WithSilentServer();
        // 1.6 of 15 s is 10.67 %, which rounding would turn into 11%.
        game.RunFor(1.6);

        var text = game.Find(Root + "/ProgressValueText")!.GetComponent<Tamsel.Engine.Scene.Label>()!.Text;
        Assert.Equal("10%", text);
    }

    [Fact]
    public void The_static_labels_come_from_the_language_data()
    {
        var game = HeadlessGame.Create();
        game.Frames(2);

        Assert.Equal(MainController.GetString(LanguageEnum.Module_Loading_Loading), game.Find(Root + "/LoadText")!.GetComponent<Tamsel.Engine.Scene.Label>()!.Text);
        // Guards the comparison above, which would also hold if the language data lacked the text
        // and both sides were empty.
        Assert.NotEqual("", MainController.GetString(LanguageEnum.Module_Loading_Loading));
    }
}
