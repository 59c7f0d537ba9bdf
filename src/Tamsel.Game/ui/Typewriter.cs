using System.Globalization;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.UI;

/// <summary>
/// Writes a text into a label a character at a time over a given time. It cuts between whole
/// characters as a reader sees them, so an accent or a surrogate pair never shows half drawn.
/// </summary>
public static class Typewriter
{
    /// <summary>A tween, not yet in any sequence, that types <paramref name="text"/> into <paramref name="label"/>.</summary>
    public static Tween Type(Node owner, Label label, string text, float duration)
    {
        var ends = ElementEnds(text);
        return owner.ValueTo(0f, ends.Length, duration, v =>
        {
            var shown = Math.Clamp((int)v, 0, ends.Length);
            label.Text = shown == 0 ? "" : text[..ends[shown - 1]];
        }).OnComplete(() => label.Text = text);
    }

    // Where each text element of the string ends.
    private static int[] ElementEnds(string text)
    {
        var ends = new List<int>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            ends.Add(e.ElementIndex + e.GetTextElement().Length);
        }
        return [.. ends];
    }
}
