/*
 * Opens views through their class names in a headless game, once with a name that has a view class
 * and once with one that has none.
 */
namespace Tamsel.Tests.Game.UI;

public class ViewByNameTests
{
    [Fact]
    public void A_view_is_opened_by_its_class_name_and_a_name_without_a_class_costs_the_missing_layout_lines_only()
    {
        var game = HeadlessGame.Start();

        UIView? shown = null;
        UIView? missing = null;
        game.Step("open by name", () =>
        {
            shown = UIManager.Instance.ShowUIView(nameof(UI_Help));
            missing = UIManager.Instance.ShowUIView("UI_NotInTheGame", 3);
        });

        Assert.IsType<UI_Help>(shown);
        Assert.True(game.IsShown<UI_Help>());
        // An unknown name gives null and two log lines, one with the prefab path and one with the
        // view name, instead of an exception.
        Assert.Null(missing);
        Assert.True(game.Log.Contains("没有加载到预制体,Prefabs/UIPanelPrefabs/UI_NotInTheGame"));
        Assert.True(game.Log.Contains("加载失败UI_NotInTheGame"));
        Assert.True(UIManager.HasViewClass(nameof(UI_Main)));
        // Only the game's own views: a class of another assembly is no screen of the game.
        Assert.False(UIManager.HasViewClass(nameof(UI_TestPopA)));
    }
}
