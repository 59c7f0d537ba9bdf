/*
 * Opens the home popups, the menu and the main screen in a headless game and passes when the error
 * log holds none of the known lookup complaints. Start brings the game up on the home, a theory
 * shows one popup by its type, and Problems then filters the log that the run has filled. A last
 * test goes from the country table to the sprite atlases without opening a view.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The home screens' layouts hold every child, text and picture their views look for.</summary>
public class HomeLayoutsTests
{
    /// <summary>
    /// Fragments of error messages, matched as they stand. They must follow the wording of the
    /// messages: a fragment that no longer occurs in any message matches nothing, and the tests
    /// then pass without checking.
    /// </summary>
    private static readonly string[] Complaints =
    [
        ": no child", "\" has no ", "没找到多语言Text", "不是Text", "获取精灵图片错误", "cannot be read", "没有加载到预制体,Prefabs/UIPanelPrefabs/UI_Main",
        "没有加载到预制体,Prefabs/UIPanelPrefabs/UI_Setting", "没有加载到预制体,Prefabs/UIPanelPrefabs/UI_Help", "没有加载到预制体,Prefabs/UIPanelPrefabs/UI_Rate",
        "没有加载到预制体,Prefabs/UIPanelPrefabs/UI_BackMain",
    ];

    [Theory]
    [InlineData(typeof(UI_Setting))]
    [InlineData(typeof(UI_Help))]
    [InlineData(typeof(UI_Rate))]
    [InlineData(typeof(UI_BackMain))]
    public void Every_home_view_finds_its_children_texts_and_pictures(Type popup)
    {
        var game = Start(Veteran);
        game.Step("open " + popup.Name, () => UIManager.Instance.ShowUIView(popup));
        game.RunFor(0.5);

        Assert.True(UIManager.Instance.FindView(popup.Name)!.Node.ActiveInHierarchy);
        Assert.Empty(Problems(game));
        // Every text a player can see is filled in.
        var labels = new List<Tamsel.Engine.Scene.Label>();
        game.Find(Popups + popup.Name)!.GetComponentsInChildren(labels);
        // Guards the next assertion, which an empty list would satisfy.
        Assert.NotEmpty(labels);
        Assert.DoesNotContain(labels, l => l.Text.Length == 0);
    }

    [Fact]
    public void The_menu_and_the_main_screen_find_theirs()
    {
        var game = Start(Veteran);

        Assert.Empty(Problems(game));
    }

    [Fact]
    public void Every_payment_method_of_the_country_table_has_its_card_and_bubble()
    {
        // The lookups below are static and take no game, so it is started for its effect on them.
        var game = Start(Veteran);
        var names = MainController.GetRecords<Country_Record>().SelectMany(c => c.Name).Distinct().ToList();

        Assert.NotEmpty(names);
        Assert.All(names, name =>
        {
            Assert.NotNull(ResourceUtil.GetSprite(SpriteAtlasName.NewCashout, "Card_" + name));
            Assert.NotNull(ResourceUtil.GetSprite(SpriteAtlasName.MainMenu, "pay_bubble_" + name));
        });
        _ = game;
    }

    /// <summary>
    /// Returns the messages themselves, so a failed Assert.Empty prints what was missing. The same
    /// text below error level is not counted.
    /// </summary>
    private static List<string> Problems(HeadlessGame game) =>
        game.Log.Lines.Where(l => l.Level == PlatformLogLevel.Error && Complaints.Any(c => l.Message.Contains(c, StringComparison.Ordinal)))
            .Select(l => l.Message).ToList();
}
