using System.Globalization;
using System.Text;

namespace Tamsel.Contracts.Payouts;

/// <summary>
/// How a payment account appears in a log line, in the game's and the services' alike: every character
/// but the last four is a star, and of those four a control or a direction mark is written as its code,
/// so a typed newline or right-to-left override cannot forge or reorder a log line.
/// </summary>
public static class AccountMask
{
    public const int ShownCharacters = 4;

    public static string Mask(string? account)
    {
        if (string.IsNullOrEmpty(account))
        {
            return "(empty)";
        }
        // By text elements, so an emoji or a letter with its accents counts as one character.
        var elements = new List<string>();
        var walk = StringInfo.GetTextElementEnumerator(account);
        while (walk.MoveNext())
        {
            elements.Add(walk.GetTextElement());
        }
        var hidden = Math.Max(0, elements.Count - ShownCharacters);
        var text = new StringBuilder(new string('*', hidden));
        foreach (var element in elements.Skip(hidden))
        {
            AppendVisible(text, element);
        }
        return text.ToString();
    }

    private static void AppendVisible(StringBuilder text, string element) => text.Append(VisibleText.Escape(element));
}

/// <summary>
/// Outside text made safe to write into a log line or onto a terminal: control, format, separator and
/// private-use characters (a newline, an escape sequence, a right-to-left override) are written as their codes.
/// </summary>
public static class VisibleText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var safe = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse)
            {
                safe.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:X4}");
            }
            else
            {
                safe.Append(rune.ToString());
            }
        }
        return safe.ToString();
    }
}
