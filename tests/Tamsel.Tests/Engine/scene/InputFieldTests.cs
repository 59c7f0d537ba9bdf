/*
 * Taps a field to focus it, types and backspaces through the stage's keyboard, then checks the
 * remaining text.
 */
using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Scene;

/// <summary>Typing into an input field: whole characters only, an emoji's surrogate pair being one.</summary>
public class InputFieldTests
{
    [Theory]
    [InlineData("ab😀cd", 5, 0, "ab😀c")]
    [InlineData("abcd😀", 5, 0, "abcd")]
    [InlineData("a😀", 0, 1, "a")]
    [InlineData("😀😀", 0, 1, "😀")]
    [InlineData("e\u0301x", 0, 1, "e\u0301")]
    [InlineData("חשבון", 3, 0, "חשב")]
    public void Typed_characters_go_in_whole_and_backspace_takes_a_whole_character(string typed, int limit, int backspaces, string expected)
    {
        var stage = new Stage();
        var node = new Node("field") { SizeDelta = new Vector2(200, 200) };
        node.SetParent(stage.Root);
        node.AddComponent<Image>();
        var field = node.AddComponent<InputField>();
        // The limit counts UTF-16 units and 0 means no limit: "abcd😀" needs 6 units, so at limit 5
        // the emoji is left out whole.
        field.CharacterLimit = limit;

        stage.Pointer.Tap(node.WorldCenter);
        stage.Keyboard.Type(typed);
        for (var i = 0; i < backspaces; i++)
        {
            stage.Keyboard.Backspace();
        }

        Assert.Equal(expected, field.Text);
        // Each high surrogate must be followed by its low half, so no emoji was cut after its
        // first unit.
        Assert.DoesNotContain(field.Text.Select((c, i) => (c, i)), p => char.IsHighSurrogate(p.c) && (p.i + 1 >= field.Text.Length || !char.IsLowSurrogate(field.Text[p.i + 1])));
    }
}
