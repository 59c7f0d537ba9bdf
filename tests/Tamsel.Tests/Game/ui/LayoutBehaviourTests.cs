/*
 * Shows a small view, laid out from inline JSON, in a headless game and checks where its nodes
 * land and which font sizes its labels settle on. Show registers the layout under the view class's
 * name, shortens the safe area by the notch and returns the game with the open view; the tests
 * then look nodes up by name. Bottom and Top turn a node's world corners into heights, so nodes
 * with different parents can be compared. Layers are reached through the static
 * UIManager.Instance, so Show has to run before a test asks for one.
 */
using System.Numerics;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.UI;

/// <summary>The game's own layout behaviours: a background over the notch band, scaling with the width, type that fits its box.</summary>
public class LayoutBehaviourTests
{
    private const string ViewName = nameof(UI_TestLayoutBehaviours);

    /// <summary>
    /// The children work in pairs that differ in one thing. Word and Short share a box of 300 by 60
    /// and a size of 48, but only the long word must shrink. Chinese and Crowded share text, size
    /// and width, but the box height drops from 200 to 40, so only height can force Crowded to
    /// shrink.
    /// </summary>
    private const string Layout = """
        {"name": "V", "anchor": "stretch", "children": [
          {"name": "Bg", "anchor": "stretch", "Image": {}, "AutoFitBg": {}},
          {"name": "Art", "anchor": "center", "size": [200, 100], "Image": {}, "ScaleAuto": {}},
          {"name": "Word", "anchor": "center", "size": [300, 60], "Text": {"text": "Nutzungsbedingungen", "size": 48, "bold": true}, "TextFit": {"min": 20}},
          {"name": "Short", "anchor": "center", "size": [300, 60], "Text": {"text": "Stay", "size": 48, "bold": true}, "TextFit": {"min": 20}},
          {"name": "Floor", "anchor": "center", "size": [40, 60], "Text": {"text": "Nutzungsbedingungen", "size": 48}, "TextFit": {"min": 30}},
          {"name": "Japanese", "anchor": "center", "size": [300, 200], "Text": {"text": "Tamsel Bingoをプレイしてキャッシュ報酬を獲得。換金カードの金額に達するまでキャッシュを集めよう。", "size": 32}, "TextFit": {"min": 20}},
          {"name": "Chinese", "anchor": "center", "size": [300, 200], "Text": {"text": "收集現金，直到達到提領卡的金額。選擇你的錢包並送出申請。", "size": 32}, "TextFit": {"min": 20}},
          {"name": "Crowded", "anchor": "center", "size": [300, 40], "Text": {"text": "收集現金，直到達到提領卡的金額。選擇你的錢包並送出申請。", "size": 32}, "TextFit": {"min": 20}}
        ]}
        """;

    [Theory]
    [InlineData(0f)]
    [InlineData(120f)]
    public void A_fitted_background_covers_the_whole_screen_while_its_layer_leaves_the_notch_band_out(float notch)
    {
        var (game, view) = Show(notch);

        var layer = UIManager.Instance.GetLayerParent(UILayers.DefaultLayer)!;
        var bg = view.Node.Find("Bg")!;
        // For a notch of 120 the layer must be CanvasHeight - 120 high, while Bg, which sits
        // inside that layer, must still run from 0 to CanvasHeight. The last argument compares to
        // one decimal place.
        Assert.Equal(Stage.CanvasHeight - notch, Top(layer) - Bottom(layer), 1);
        Assert.Equal(0f, Bottom(bg), 1);
        Assert.Equal(Stage.CanvasHeight, Top(bg), 1);
        Assert.Equal(Vector2.One, view.Node.Find("Art")!.Scale);
        _ = game;
    }

    [Fact]
    public void Type_shrinks_until_its_longest_word_fits_and_no_further_than_its_floor()
    {
        var (game, view) = Show(0f);

        var word = view.Node.Find("Word")!.GetComponent<Label>()!;
        Assert.True(word.FontSize < 48f);
        Assert.True(word.MeasureLine(word.Text) <= 300f);
        // Together with the line above, this holds the width between 260 and 300, so a label that
        // shrinks well past the point of fitting fails as well.
        Assert.True(word.MeasureLine(word.Text) > 300f - 40f, "it shrinks only as far as needed");
        Assert.Equal(48f, view.Node.Find("Short")!.GetComponent<Label>()!.FontSize);
        // The word is still too wide for a box of 40 at size 30, so the size stops at the layout's
        // "min" and the text is left wider than its box.
        Assert.Equal(30f, view.Node.Find("Floor")!.GetComponent<Label>()!.FontSize);

        // The size must climb back to the layout's 48, which fails if fitting starts from the last
        // shrunken size. The additional step gives the label a frame to refit.
        game.Step("a shorter text", () => word.Text = "Stay");
        game.Step();
        Assert.Equal(48f, word.FontSize);
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("Chinese")]
    public void A_sentence_without_spaces_wraps_between_its_characters_at_full_size(string name)
    {
        var (_, view) = Show(0f);

        var label = view.Node.Find(name)!.GetComponent<Label>()!;
        Assert.Equal(32f, label.FontSize);
        Assert.True(label.GetLines().Count > 1);
        Assert.All(label.GetLines(), line => Assert.True(label.MeasureLine(line) <= 300.5f, $"\"{line}\" is wider than its box"));
        Assert.True(label.PreferredHeight <= 200.5f);
    }

    [Fact]
    public void A_sentence_without_spaces_still_shrinks_when_its_lines_are_too_tall_for_the_box()
    {
        var (_, view) = Show(0f);

        var label = view.Node.Find("Crowded")!.GetComponent<Label>()!;
        Assert.True(label.FontSize < 32f);
    }

    private static (HeadlessGame Game, UIView View) Show(float notch)
    {
        // The test layout is added to the assets beside the executable, so the game still finds
        // its own. The key has to end in the class name, because ShowUIView is given only the
        // type.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).With(UIManager.PanelPrefabFolder + ViewName, Layout);
        var game = HeadlessGame.Create(assets: assets);
        game.Stage.SafeAreaHeight = Stage.CanvasHeight - notch;
        game.Step();
        UIView? view = null;
        game.Step("show the view", () => view = UIManager.Instance.ShowUIView(typeof(UI_TestLayoutBehaviours)));
        game.Frames(2);
        return (game, view!);
    }

    private static float Bottom(Node n)
    {
        // Taking the minimum of all four corners avoids relying on the order in which
        // GetWorldCorners fills them.
        Span<Vector2> c = stackalloc Vector2[4];
        n.GetWorldCorners(c);
        return MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
    }

    private static float Top(Node n)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        n.GetWorldCorners(c);
        return MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
    }
}

public sealed class UI_TestLayoutBehaviours : UIView
{
    public override void OnInit()
    {
    }

    public override void OnShow(object? obj)
    {
    }

    public override void OnHide()
    {
    }
}
