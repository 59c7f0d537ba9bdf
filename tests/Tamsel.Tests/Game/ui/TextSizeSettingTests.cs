/*
 * Exercises the text-size setting on headless games: through the settings row, through the
 * preference store, through a start option and against the packaged layouts. A test starts a game
 * with Start, acts on it by taps or by setting Stage.TextScale, lets frames run, and reads
 * Stage.TextScale and the labels back. A MemoryPreferenceStore passed to Start stands for what a
 * player's device remembers, so handing the same store to a second Start plays a restart. The
 * layout test takes its cases from Layouts and measures with Taken before and after the scale
 * changes.
 */
using System.Numerics;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Screens;
using Tamsel.Tests.Game.Data;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.UI;

/// <summary>The larger-text setting: the settings row, its memory, the one-run choice, and every packaged layout at the largest size.</summary>
public class TextSizeSettingTests
{
    /// <summary>
    /// The trailing slash matters, as Row appends the row's own path directly.
    /// </summary>
    private const string Setting = Popups + "UI_Setting/";
    private const string Row = Setting + UI_Setting.TextSizeRowPath;

    [Fact]
    public void The_row_steps_through_the_sizes_and_the_choice_is_there_after_a_restart()
    {
        // One store serves both games below; it is what carries the choice across the restart.
        var store = new MemoryPreferenceStore();
        var game = Start(Veteran, store);
        OpenSettings(game);
        Assert.Equal("100%", game.Text(Row + "/Value"));

        Assert.True(game.Tap(Row));
        Assert.Equal(1.25f, game.Stage.TextScale);
        Assert.Equal("125%", game.Text(Row + "/Value"));
        Assert.True(game.Tap(Row));
        Assert.Equal(1.5f, game.Stage.TextScale);
        Assert.Equal("150%", game.Text(Row + "/Value"));
        game.Main.OnQuit();

        var again = Start(Veteran, store);
        Assert.Equal(1.5f, again.Stage.TextScale);
        OpenSettings(again);
        Assert.Equal("150%", again.Text(Row + "/Value"));
        // Past the largest it starts over.
        Assert.True(again.Tap(Row));
        Assert.Equal(1f, again.Stage.TextScale);
    }

    [Fact]
    public void The_larger_size_reaches_the_labels_of_the_screens_already_built()
    {
        var game = Start(Veteran);
        var labels = new List<Label>();
        game.Stage.Root.GetComponentsInChildren(labels);
        // ToDictionary reads the sizes now, at 100%, so the later change of scale cannot alter
        // them. Labels with no text are left out.
        var before = labels.Where(l => l.Text.Length > 0).ToDictionary(l => l, l => l.DrawnSize);
        OpenSettings(game);
        // Two taps go from 100% over 125% to 150%.
        game.Tap(Row);
        game.Tap(Row);
        // A few frames have to pass before the labels' drawn sizes are compared.
        game.RunFor(0.2);

        // Every label is at least as large as before, and a fair part of the home's texts grew.
        Assert.All(before, pair => Assert.True(pair.Key.DrawnSize >= pair.Value, PathOf(pair.Key.Node)));
        // The 0.1 margin keeps a rounding difference from counting as growth.
        Assert.Contains(before, pair => pair.Key.DrawnSize > pair.Value + 0.1f);
        var title = game.Find(Setting + UI_Setting.TextSizeRowPath + "/NameText")!.GetComponent<Label>()!;
        // The label is held against its own FontSize, so no reading from before the taps is
        // needed.
        Assert.True(title.DrawnSize > title.FontSize, $"the row's own label draws at {title.DrawnSize}");
    }

    /// <summary>
    /// The cases lie above the largest size, between two offered sizes (1 and 1.25), at zero, and
    /// below zero with the magnitude of an offered size.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(1.1f)]
    [InlineData(0f)]
    [InlineData(-1.5f)]
    public void A_stored_size_the_game_does_not_offer_is_told_and_read_as_normal(float stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat(LocalDataKeys.TextScale, stored);

        var game = Start(Veteran, store);

        Assert.Equal(1f, game.Stage.TextScale);
        // A scale of 1 would also come from an empty store; the warning is what shows that the
        // stored value was read and refused.
        Assert.Contains(game.Log.Lines, l => l.Level == PlatformLogLevel.Warning && l.Message.Contains("the stored text size", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_size_that_is_no_number_is_told_and_read_as_normal()
    {
        var store = new MemoryPreferenceStore();
        // Text sits under a key that is otherwise read as a float, so here the reading itself
        // fails rather than the check of the range.
        store.SetString(LocalDataKeys.TextScale, "huge");

        var game = Start(Veteran, store);

        Assert.Equal(1f, game.Stage.TextScale);
        Assert.True(game.Log.Contains("the stored text size"));
    }

    [Fact]
    public void A_size_for_one_run_wins_over_the_stored_one_and_is_not_stored()
    {
        var store = new MemoryPreferenceStore();
        // The stored 1.5, the one-run 1.25 and the normal 1 all differ, so the scale seen below
        // tells which source won.
        store.SetFloat(LocalDataKeys.TextScale, 1.5f);

        var game = Start(Veteran, store, options: new GameStartOptions { TextScale = 1.25f });
        game.Main.OnQuit();

        Assert.Equal(1.25f, game.Stage.TextScale);
        // Read after OnQuit, so a save made while quitting would show too. The fallback of 0 makes
        // a lost entry fail the test.
        Assert.Equal(1.5f, store.GetFloat(LocalDataKeys.TextScale, 0f));
    }

    /// <summary>
    /// Makes one case per JSON file in the folder, so a new layout is tested without an edit here.
    /// The ordinal sort keeps the order of cases independent of the file system and the culture.
    /// The extension is dropped because the name is used as a resource path.
    /// </summary>
    public static TheoryData<string> Layouts()
    {
        var folder = Path.Combine(ConfigTestSupport.RepositoryRoot(), "assets", "Prefabs", "UIPanelPrefabs");
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }
        return data;
    }

    /// <summary>
    /// Each packaged layout at 1.0 and then at 1.5: no text takes more room at 1.5 than its box, or
    /// than it took at 1.0 where it overhung already, so nothing runs into its neighbours. Labels the
    /// layout leaves empty get a long word and a short one, as the translated texts have.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_text_of_a_packaged_layout_keeps_inside_its_box_at_the_largest_size(string layout)
    {
        var game = Start(Veteran);
        Node view;
        using (game.Enter())
        {
            view = ResourceUtil.Instantiate<Node>(game.Stage.Root, "Prefabs/UIPanelPrefabs/" + layout)
                ?? throw new InvalidOperationException("no layout " + layout);
        }
        var labels = new List<Label>();
        // Inactive nodes count as well, so parts the layout starts switched off are measured too.
        view.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels.Where(l => l.Text.Length == 0))
        {
            // Filled in before the first measurement, so both readings are of the same text.
            label.Text = "Nutzungsbedingungen Ton";
        }
        game.RunFor(0.2);
        var normal = labels.ToDictionary(l => l, Taken);

        game.Stage.TextScale = 1.5f;
        game.RunFor(0.2);

        Assert.All(labels, label =>
        {
            // The limit is taken per axis: in a box 200 wide, a text that took 180 at 1.0 may take
            // 200, and one that took 220 may take 220, plus 0.5 for rounding.
            var room = Vector2.Max(label.Node.Size, normal[label]);
            var taken = Taken(label);
            Assert.True(taken.X <= room.X + 0.5f, $"{PathOf(label.Node)}: \"{label.Text}\" at {label.DrawnSize} is {taken.X} wide in {room.X}");
            // A box that a fitter stretches to its text has no fixed height to overrun, so only
            // the width is checked there.
            if (!GrowsWithText(label))
            {
                Assert.True(taken.Y <= room.Y + 0.5f, $"{PathOf(label.Node)}: \"{label.Text}\" at {label.DrawnSize} is {taken.Y} high in {room.Y}");
            }
        });
    }

    // The widest word or line and the height of the block, as drawn now.
    private static Vector2 Taken(Label label)
    {
        var lines = label.GetLines();
        // Whole words are measured beside the lines because a word broken over two lines is wider
        // than either piece. Splitting an empty text still yields one empty word, so Max has
        // something to work on.
        var widest = lines.Concat(label.Text.Split(' ', '\n')).Max(label.MeasureLine);
        return new Vector2(widest, lines.Count * label.LineHeight);
    }

    /// <summary>
    /// Looks at the label and its direct parent only; a fitter further up does not lift the height
    /// check.
    /// </summary>
    private static bool GrowsWithText(Label label) =>
        label.Node.GetComponent<ContentSizeFitter>() is { FitHeight: true } || label.Node.Parent?.GetComponent<ContentSizeFitter>() is { FitHeight: true };

    /// <summary>
    /// Climbs to the root and joins the names from there down, to name the label in a failure
    /// message.
    /// </summary>
    private static string PathOf(Node node) => node.Parent is null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    /// <summary>
    /// Asserts the tap so that a blocked button fails here and not at a later lookup. The 0.3 s
    /// outlast the 0.25 s pop-in, during which the input mask is up.
    /// </summary>
    private static void OpenSettings(HeadlessGame game)
    {
        Assert.True(game.Tap(Menu + UI_MainMenu.SettingPath));
        game.RunFor(0.3);
    }
}
