/*
 * Runs the ad wait screen in a headless game, moving simulated time forward and reading the label,
 * picture and visibility back from the stage. Each test starts its own game and opens the view
 * through MainController; it then either lets the view time out or hides it early through
 * UIManager.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.Ads;

/// <summary>The ad wait screen: its dots, its spinner, and its own end after three seconds.</summary>
public class UI_ADMaskTests
{
    private const string Path = "LoadingLayerParent/UI_ADMask";

    [Fact]
    public void Left_alone_it_shows_one_two_and_three_dots_and_closes_itself_after_three_seconds()
    {
        var game = HeadlessGame.Start();
        var loading = MainController.GetString(LanguageEnum.Module_ADMask_Loading);

        MainController.ShowUI<UI_ADMask>();
        Assert.Equal(loading + ".", game.Text(Path + "/LoadingText"));
        game.RunFor(1);
        Assert.Equal(loading + "..", game.Text(Path + "/LoadingText"));
        game.RunFor(1);
        Assert.Equal(loading + "...", game.Text(Path + "/LoadingText"));
        // The total is now 2.9 s and the next wait makes it 3.1 s, so the two checks bracket the
        // three-second limit without needing a frame to land on it.
        game.RunFor(0.9);
        Assert.True(game.IsShown<UI_ADMask>());
        game.RunFor(0.2);

        Assert.False(game.IsShown<UI_ADMask>());
        Assert.Equal(loading + "...", game.Text(Path + "/LoadingText"));
    }

    [Fact]
    public void The_spinner_goes_through_its_fifteen_pictures_25_times_a_second()
    {
        var game = HeadlessGame.Start();
        MainController.ShowUI<UI_ADMask>();
        var image = game.Find(Path + "/LoadingImage")!.GetComponent<Image>()!;
        var names = new List<string> { image.Sprite!.Name };

        // Sixteen steps after the first picture give 17 names, enough to see the wrap: index 14 is
        // loading_icon15, 15 is loading_icon1 again and 16 is loading_icon2.
        for (var i = 0; i < 16; i++)
        {
            game.Step(UI_ADMask.FrameSeconds);
            names.Add(image.Sprite!.Name);
        }

        var expected = Enumerable.Range(0, 17).Select(i => "loading_icon" + (i % 15 + 1));
        Assert.Equal(expected, names);
    }

    [Fact]
    public void It_takes_every_tap_and_closed_early_by_its_caller_it_starts_over_when_shown_again()
    {
        var game = HeadlessGame.Start();
        MainController.ShowUI<UI_ADMask>();
        var hit = HitTester.Raycast(game.Stage.Root, new System.Numerics.Vector2(540, 300));
        Assert.True(hit is not null && (hit == game.Find(Path) || hit.IsChildOf(game.Find(Path)!)));

        game.RunFor(1.5);
        UIManager.Instance.HideUIView<UI_ADMask>();
        Assert.False(game.IsShown<UI_ADMask>());
        game.RunFor(1);

        // Shown again, it starts over: the first show's timers are gone and cannot close it at their three seconds.
        MainController.ShowUI<UI_ADMask>();
        Assert.Equal(MainController.GetString(LanguageEnum.Module_ADMask_Loading) + ".", game.Text(Path + "/LoadingText"));
        // A timer left from the first show would have 2.5 s behind it (1.5 shown, 1 hidden) and
        // would close the view 0.5 s into this wait.
        game.RunFor(2.9);
        Assert.True(game.IsShown<UI_ADMask>());
        game.RunFor(0.2);
        Assert.False(game.IsShown<UI_ADMask>());
    }
}
