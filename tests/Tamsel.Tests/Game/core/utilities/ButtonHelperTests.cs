/*
 * Exercises the button extension methods on real scene nodes. NewButton builds a button in the
 * prompt layer, and the tests then tap it or let time run and look at the audio players or the
 * node's active flag.
 */
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.Core;

/// <summary>Buttons bound through the helpers sound after their action; close buttons can appear late.</summary>
public class ButtonHelperTests
{
    /// <summary>
    /// Call it only once a game has started, because the parent layer comes from that game's
    /// UIManager.
    /// </summary>
    private static Button NewButton(string name)
    {
        var node = new Node(name) { SizeDelta = new Vector2(200f, 100f) };
        node.SetParent(UIManager.Instance.GetLayerParent(UILayers.PromptLayer));
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    private static bool ButtonSoundPlaying(HeadlessGame game) =>
        game.Audio.Players.Any(p => p.IsPlaying && p.Clip?.Name == AudioModel.Button);

    [Fact]
    public void A_bound_button_runs_its_action_and_then_plays_the_button_sound()
    {
        var game = HeadlessGame.Start();
        var button = NewButton("Claim");
        // Stays null if the action never runs, and Assert.False fails on null, so the check also
        // proves that the action ran.
        bool? soundDuringAction = null;
        button.AddClickEvent(() => soundDuringAction = ButtonSoundPlaying(game));

        Assert.True(game.TapNode(button.Node));

        Assert.False(soundDuringAction);
        Assert.True(ButtonSoundPlaying(game));
    }

    [Fact]
    public void A_delayed_close_button_hides_at_once_and_comes_back_after_its_time_even_while_the_game_is_frozen()
    {
        var game = HeadlessGame.Start();
        var close = NewButton("CloseBtn");
        // With scaled time stopped, only unscaled time can bring the button back: still hidden at
        // 1.9 s, shown by 2.05 s.
        game.Host.Runner.TimeScale = 0f;

        game.Step("delay", () => close.SetCloseButtonDelay(2f));
        Assert.False(close.Node.ActiveSelf);
        game.RunFor(1.9);
        Assert.False(close.Node.ActiveSelf);
        game.RunFor(0.15);

        Assert.True(close.Node.ActiveSelf);
    }

    [Fact]
    public void A_second_delay_replaces_the_first()
    {
        var game = HeadlessGame.Start();
        var close = NewButton("CloseBtn");
        game.Step("delay", () => close.SetCloseButtonDelay(1f));
        game.RunFor(0.5);

        game.Step("delay again", () => close.SetCloseButtonDelay(1f));
        // This is 1.2 s after the first delay began, when that one would have shown the button,
        // but only 0.7 s into the second.
        game.RunFor(0.7);
        Assert.False(close.Node.ActiveSelf);
        game.RunFor(0.35);

        Assert.True(close.Node.ActiveSelf);
    }
}
