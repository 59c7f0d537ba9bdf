/*
 * Checks what size a label is drawn at when the stage has a text scale. The tests hang a label in
 * a box of known size through AddLabel and compare DrawnSize with the largest size the box should
 * allow, up to the font size times the scale. Widths are taken from the stage's own font
 * measurements, so no glyph width is written into a test. The last test needs no label: it only
 * reads the scale back from the stage.
 */
using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Scene;

/// <summary>The player's text size: labels draw larger as far as their boxes let them, never spilling further than at their own size.</summary>
public class LabelTextScaleTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void A_label_with_room_draws_at_its_size_times_the_scale(float scale)
    {
        var stage = new Stage { TextScale = scale };
        var label = AddLabel(stage.Root, "Sound", 40f, new Vector2(800f, 300f));

        Assert.Equal(40f * scale, label.DrawnSize, 3);
        Assert.Equal(40f * scale * Label.LineHeightFactor, label.PreferredHeight, 3);
        Assert.Equal(stage.Fonts.Measure("Sound", 40f * scale, false), label.PreferredWidth, 3);
    }

    [Fact]
    public void Labels_made_before_the_scale_changed_and_copies_of_them_follow_it()
    {
        var stage = new Stage();
        var label = AddLabel(stage.Root, "Music", 40f, new Vector2(800f, 300f));
        Assert.Equal(40f, label.DrawnSize, 3);

        // DrawnSize was already read at scale 1, so a size remembered from that read would show
        // here as 40 instead of 40 * 1.5 = 60.
        stage.TextScale = 1.5f;
        var copy = label.Node.Clone(stage.Root);

        Assert.Equal(60f, label.DrawnSize, 3);
        Assert.Equal(60f, copy.GetComponent<Label>()!.DrawnSize, 3);
    }

    [Theory]
    // A single line in a box one line high: no taller block fits, so it stays.
    [InlineData("Play", 40f, 400f, 48f, 40f)]
    // The box is wide but one and a quarter lines high: it grows to fill the height, no further.
    [InlineData("Play", 40f, 400f, 60f, 50f)]
    public void A_label_grows_only_as_far_as_its_box_lets_it(string text, float size, float width, float height, float expected)
    {
        // The scale asks for 60 in both rows. One line takes 1.2 times its size, so a height of 48
        // holds 48 / 1.2 = 40 and a height of 60 holds 60 / 1.2 = 50.
        var stage = new Stage { TextScale = 1.5f };
        var label = AddLabel(stage.Root, text, size, new Vector2(width, height));
        var metrics = stage.Fonts;
        var atExpected = metrics.Measure(text, expected, false);

        Assert.Equal(expected, label.DrawnSize, 3);
        Assert.True(atExpected <= width + 0.5f, $"{text} at {expected} is {atExpected} wide in {width}");
        Assert.True(label.PreferredHeight <= MathF.Max(height, size * Label.LineHeightFactor) + 0.5f);
    }

    [Fact]
    public void A_long_word_grows_only_while_it_fits_the_width_whole()
    {
        var stage = new Stage { TextScale = 1.5f };
        const string word = "Nutzungsbedingungen";
        // The box is one unit wider than the word at 50, so 50 fits and the full 60 does not,
        // while the height of 400 leaves room. Expecting 50 to three decimals means the label does
        // not stretch to use up that last unit.
        var width = stage.Fonts.Measure(word, 50f, false) + 1f;
        var label = AddLabel(stage.Root, word, 40f, new Vector2(width, 400f));

        Assert.Equal(50f, label.DrawnSize, 3);
        Assert.Equal([word], label.GetLines());
    }

    [Fact]
    public void A_wrapped_text_keeps_to_its_box_height_when_it_grows()
    {
        var stage = new Stage { TextScale = 1.5f };
        const string text = "Daub the drawn numbers on your cards to score lines and rewards";
        var label = AddLabel(stage.Root, text, 40f, new Vector2(600f, 250f));

        // The exact size depends on where the lines break, so the test asks only for some growth
        // and then checks both sides of the box, with half a unit of tolerance.
        Assert.True(label.DrawnSize > 40f, $"drawn at {label.DrawnSize}");
        Assert.True(label.PreferredHeight <= 250.5f, $"{label.GetLines().Count} lines at {label.DrawnSize} take {label.PreferredHeight}");
        Assert.All(label.GetLines(), line => Assert.True(label.MeasureLine(line) <= 600.5f, line));
    }

    [Fact]
    public void A_text_already_spilling_at_its_own_size_spills_no_further()
    {
        var stage = new Stage { TextScale = 1.5f };
        // One line of 40 takes 48 in a box of 30: the layout lets it overhang, the scale adds nothing.
        var label = AddLabel(stage.Root, "Claim", 40f, new Vector2(400f, 30f));

        Assert.Equal(40f, label.DrawnSize, 3);
    }

    [Fact]
    public void A_text_whose_page_grows_with_it_keeps_only_to_the_width()
    {
        var stage = new Stage { TextScale = 1.5f };
        var page = new Node("Content") { SizeDelta = new Vector2(600f, 100f) };
        // Two lines at 60 take 144, more than the box's 100, yet the full size is expected: a page
        // that fits its height to its content sets no limit on height.
        page.AddComponent<ContentSizeFitter>().FitHeight = true;
        page.SetParent(stage.Root);
        var label = AddLabel(page, "Terms of use of the game and the rewards it pays", 40f, new Vector2(600f, 100f));

        Assert.Equal(60f, label.DrawnSize, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_scale_that_is_no_size_draws_at_normal_size(float scale)
    {
        var stage = new Stage { TextScale = scale };

        // The stage itself turns zero, negative, NaN and infinite scales into 1, so labels need no
        // check of their own.
        Assert.Equal(1f, stage.TextScale);
    }

    private static Label AddLabel(Node parent, string text, float size, Vector2 box)
    {
        // The anchors stay at their defaults, so SizeDelta gives the box size the tests count on.
        var node = new Node("Text") { SizeDelta = box };
        node.SetParent(parent);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }
}
