/*
 * Feeds recorded button changes and key presses through the input classes and checks the clicks,
 * game keys and directions that come out. For the mouse, Record collects changes as they happen
 * and Deliver hands them to the stage's pointer once per frame, where a centred button counts its
 * clicks. The key tests need no stage: they pass queued keys or a held-key test straight to the
 * translating methods.
 */
using System.Numerics;
using Raylib_cs;
using Tamsel.Desktop.Input;
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;

namespace Tamsel.Tests.Desktop.Input;

/// <summary>The window's presses as the stage and the game get them, without a window.</summary>
public sealed class InputTranslationTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the stage is fresh and the click count
    /// starts at zero.
    /// </summary>
    private readonly Stage _stage = new();
    private int _clicks;

    public InputTranslationTests()
    {
        var play = new Node("Play") { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f) };
        play.SetSize(new Vector2(200, 100));
        play.SetParent(_stage.Root);
        play.AddComponent<Tamsel.Engine.Scene.Image>();
        play.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
    }

    /// <summary>
    /// The button is anchored at the middle of the root, so the root's centre lies on it.
    /// </summary>
    private Vector2 OnPlay => _stage.Root.WorldCenter;

    [Theory]
    [InlineData("down up", 1)] // a tap between two frames
    [InlineData("down up down up", 2)] // a double tap between two frames
    [InlineData("down up down", 1)] // the second press is still held
    public void Each_tap_within_one_frame_clicks_once(string changes, int clicks)
    {
        var presses = new ButtonPresses { EveryChange = true };
        foreach (var change in changes.Split(' '))
        {
            presses.Record(change == "down");
        }

        // A single call stands for one frame and must play back all the recorded changes in order.
        presses.Deliver(_stage.Pointer, OnPlay);

        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void A_press_held_over_frames_clicks_once_at_its_release()
    {
        var presses = new ButtonPresses { EveryChange = true };
        presses.Record(true);
        presses.Deliver(_stage.Pointer, OnPlay);
        // A second frame with nothing recorded must neither click nor end the press.
        presses.Deliver(_stage.Pointer, OnPlay);
        Assert.Equal(0, _clicks);

        presses.Record(false);
        presses.Deliver(_stage.Pointer, OnPlay);
        // Delivering again after the release must not repeat the click.
        presses.Deliver(_stage.Pointer, OnPlay);

        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.Left }, new[] { GameKey.Left })]
    [InlineData(new[] { KeyboardKey.Up, KeyboardKey.Up }, new[] { GameKey.Up, GameKey.Up })]
    [InlineData(new[] { KeyboardKey.Right, KeyboardKey.Space, KeyboardKey.Down }, new[] { GameKey.Right, GameKey.Daub, GameKey.Down })]
    [InlineData(new[] { KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.A }, new[] { GameKey.Daub, GameKey.Daub })]
    public void Each_queued_key_press_plays_once_in_the_order_pressed(KeyboardKey[] queued, GameKey[] played)
    {
        // The held-key test answers false throughout, so only queued presses count. A key without
        // a game action, such as A, is dropped.
        Assert.Equal(played, GameKeys.Actions(new KeyPresses(queued), _ => false));
    }

    [Fact]
    public void A_held_arrow_repeats_after_the_frame_presses()
    {
        // Space comes from the queue and Left only from the held-key test, which puts it last.
        var actions = GameKeys.Actions(new KeyPresses([KeyboardKey.Space]), key => key == KeyboardKey.Left);

        Assert.Equal([GameKey.Daub, GameKey.Left], actions);
    }

    [Fact]
    public void A_key_tapped_twice_in_a_frame_counts_twice()
    {
        var presses = new KeyPresses([KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.Escape]);

        Assert.Equal(2, presses.Count(KeyboardKey.Escape));
        // Count adds up the keys it is given: one Enter and no keypad Enter make 1.
        Assert.Equal(1, presses.Count(KeyboardKey.Enter, KeyboardKey.KpEnter));
    }

    [Theory]
    [InlineData(new KeyboardKey[0], 0, 0)]
    [InlineData(new[] { KeyboardKey.Left }, -1, 0)]
    [InlineData(new[] { KeyboardKey.Up, KeyboardKey.Right }, 1, 1)]
    [InlineData(new[] { KeyboardKey.Down }, 0, -1)]
    [InlineData(new[] { KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up }, 0, 1)]
    [InlineData(new[] { KeyboardKey.Space, KeyboardKey.Enter }, 0, 0)]
    public void Held_arrows_steer_the_scratch_brush_with_up_pointing_up_the_canvas(KeyboardKey[] held, float x, float y)
    {
        // Opposite arrows cancel: Left, Right and Up give (-1 + 1, 1) = (0, 1).
        Assert.Equal(new Vector2(x, y), ScratchKeys.Direction(held.Contains));
    }
}
