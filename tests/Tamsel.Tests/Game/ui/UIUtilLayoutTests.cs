/*
 * Checks where UIUtil places things: one test centres an icon and a label under a button and
 * compares their X positions with values worked out from the widths, the other sets two stage
 * heights and reads the notch. Both start a headless game first, because the helpers work on its
 * layers and stage.
 */
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.UI;

/// <summary>An icon and its label centred as one group; the notch band; the touch switch.</summary>
public class UIUtilLayoutTests
{
    /// <summary>
    /// Needs a started game, because the parent hangs from a UIManager layer. The uneven Y values,
    /// 7 and -3, let the caller see that centring moves X alone.
    /// </summary>
    private static (Node Icon, Label Text) IconAndText(float iconWidth, float iconScale, string text, float textBox)
    {
        var parent = new Node("Button") { SizeDelta = new Vector2(600f, 120f) };
        parent.SetParent(UIManager.Instance.GetLayerParent(UILayers.DefaultLayer));
        var icon = new Node("Icon") { SizeDelta = new Vector2(iconWidth, 60f), Scale = new Vector2(iconScale, iconScale), AnchoredPosition = new Vector2(-150f, 7f) };
        icon.SetParent(parent);
        var textNode = new Node("Text") { SizeDelta = new Vector2(textBox, 60f), AnchoredPosition = new Vector2(150f, -3f) };
        textNode.SetParent(parent);
        var label = textNode.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40f;
        return (icon, label);
    }

    [Theory]
    [InlineData(100f, 0.8f, "FREE", 400f, true, 20f)]
    [InlineData(100f, 1f, "A label far too long for its small box", 200f, true, 20f)]
    [InlineData(100f, 1f, "CLAIM", 400f, false, 20f)]
    public void An_icon_and_its_text_are_centred_together_at_the_end_of_the_frame(
        float iconWidth, float scale, string text, float box, bool iconShown, float gap)
    {
        var game = HeadlessGame.Start();
        var (icon, label) = IconAndText(iconWidth, scale, text, box);
        icon.SetActive(iconShown);

        game.Step("centre", () => UIUtil.SetMiddleAnchor(icon, label, gap));
        // After this step the icon still stands at its starting X; the new place shows after the
        // next frame.
        Assert.Equal(-150f, icon.LocalPosition.X);
        game.Frames(1);

        // A hidden icon takes neither width nor gap, so the label lands at 0. With an icon of 100,
        // a gap of 20 and a label held to its box of 200, half is 160, which puts the icon at -110
        // and the label at 60.
        var left = iconShown ? iconWidth * scale : 0f;
        var right = MathF.Min(label.PreferredWidth, box);
        var half = (left + right + (iconShown ? gap : 0f)) / 2f;
        Assert.Equal(left / 2f - half, icon.LocalPosition.X, 3);
        Assert.Equal(half - right / 2f, label.Node.LocalPosition.X, 3);
        Assert.Equal((7f, -3f), (icon.LocalPosition.Y, label.Node.LocalPosition.Y));
        if (iconShown)
        {
            // The group's edges sit symmetrically about the centre, the gap between them.
            Assert.Equal(-(label.Node.LocalPosition.X + right / 2f), icon.LocalPosition.X - left / 2f, 3);
        }
    }

    /// <summary>
    /// A safe area taller than the screen, 2000 against 1920, gives 0 and not -80.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1800f, 120f)]
    [InlineData(1920f, 1920f, 0f)]
    [InlineData(1920f, 2000f, 0f)]
    public void The_notch_is_the_part_of_the_screen_outside_its_safe_area(float screen, float safe, float notch)
    {
        var game = HeadlessGame.Start();
        game.Stage.ScreenHeight = screen;
        game.Stage.SafeAreaHeight = safe;

        Assert.Equal(notch, UIUtil.NotchHeight);
    }
}
