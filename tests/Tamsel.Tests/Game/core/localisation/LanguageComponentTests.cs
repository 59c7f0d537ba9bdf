/*
 * Checks how `LanguageComponent` writes texts into the labels below its node. A caller registers a
 * child path with a text identifier and optional arguments, and the labels are filled either when
 * the component first runs on the stage or when `SetLanguage` is called directly. Paths that lead
 * to no node, or to a node without a `Label`, are logged and dropped. The game is started first,
 * because the texts come from the loaded language data.
 */
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class LanguageComponentTests
{
    /// <summary>A screen node with a language component and one label child named "T".</summary>
    private static (LanguageComponent Language, Label Label) ScreenWithOneLabel()
    {
        // These nodes are not attached to the stage, so stepping the game does not run the
        // component; the tests that use them call `SetLanguage` themselves.
        var screen = new Node("screen");
        var child = new Node("T");
        child.SetParent(screen);
        var label = child.AddComponent<Label>();
        return (screen.AddComponent<LanguageComponent>(), label);
    }

    [Fact]
    public void Registered_labels_are_filled_when_the_component_first_runs_and_bad_paths_are_logged_and_skipped()
    {
        var game = HeadlessGame.Create();
        game.Step();
        var screen = new Node("screen");
        var title = new Node("Title");
        title.SetParent(screen);
        var titleLabel = title.AddComponent<Label>();
        // This node exists but carries no `Label`, which gives a different log line from a path
        // that finds no node.
        new Node("Plain").SetParent(screen);
        var language = screen.AddComponent<LanguageComponent>();

        language.AddTextAndLanguageEnum("Title", LanguageEnum.Setting_Title);
        language.AddTextAndLanguageEnum("Missing", LanguageEnum.OK);
        language.AddTextAndLanguageEnum("Plain", LanguageEnum.OK);
        // Registering writes nothing yet. The text appears after the screen joins the stage and
        // the game steps.
        Assert.Equal("", titleLabel.Text);
        screen.SetParent(game.Stage.Root);
        game.Step();

        Assert.Equal(MainController.GetString(LanguageEnum.Setting_Title), titleLabel.Text);
        Assert.NotEqual("", titleLabel.Text);
        // Three paths were registered and one is left, so the two bad ones are not kept for later
        // refreshes.
        Assert.Single(language.LanguageInfo);
        Assert.True(game.Log.Contains("没找到多语言Text:Missing"));
        Assert.True(game.Log.Contains("不是Text:Plain"));
    }

    [Fact]
    public void Arguments_fill_the_placeholders_of_the_text()
    {
        var game = HeadlessGame.Create();
        game.Step();
        var (language, label) = ScreenWithOneLabel();

        language.AddTextAndLanguageEnum("T", LanguageEnum.Main_NextCard, "42");
        language.SetLanguage();

        Assert.Contains("42", label.Text);
    }

    [Fact]
    public void A_label_with_arguments_whose_text_is_missing_is_looked_up_once()
    {
        // The replaced data holds OK alone, so looking up Main_NextCard is sure to miss.
        var packaged = new MemoryAssetSource(FileAssetSource.BesideExecutable(new MemoryLog()));
        var assets = packaged.With(LanguageManager.LanguageDataPath, """
            {"language": [{"languageTypeName": "English", "languageTypeEnum": 0, "allValue": [
              {"languageEnumName": "OK", "languageEnum": 44, "value": "OK"}]}]}
            """);
        var game = HeadlessGame.Create(assets: assets);
        game.Step();
        var (language, label) = ScreenWithOneLabel();
        language.AddTextAndLanguageEnum("T", LanguageEnum.Main_NextCard, "42");
        // Cleared so that the count below covers `SetLanguage` alone, not the start or the
        // registration.
        game.Log.Clear();

        language.SetLanguage();

        Assert.Equal("", label.Text);
        // The missing text logs one line per lookup, so a count of 2 would mean the component
        // asked for it twice, for example once plain and once with arguments.
        Assert.Equal(1, game.Log.Count("没有此枚举信息Main_NextCard"));
    }
}
