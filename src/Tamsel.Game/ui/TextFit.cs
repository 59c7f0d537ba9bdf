using Tamsel.Engine.Scene;

namespace Tamsel.Game.UI;

/// <summary>
/// Shrinks a label's type, down to a floor, until every word fits its width and every line its height.
/// The languages differ a lot in length ("Nutzungsbedingungen" against "Terms of Use"), and a word cut
/// in two or a line spilling out of a button reads worse than a smaller size.
/// </summary>
public sealed class TextFit : Component
{
    private const float Step = 2f;

    private Label? mLabel;
    private string? mFittedText;
    private float mFittedWidth = -1f;
    private float mLargest;

    /// <summary>The smallest size the label may shrink to.</summary>
    public float MinSize { get; set; } = 24f;

    /// <summary>The size this label's own text and box came to at the last fit (a group may draw it smaller).</summary>
    public float FittedSize { get; private set; }

    protected override void Start()
    {
        mLabel = GetComponent<Label>();
        mLargest = mLabel?.FontSize ?? 0f;
        Fit();
    }

    protected override void Update(FrameTime time) => Fit();

    /// <summary>Fits the label now, when its text or width changed since the last fit.</summary>
    public void Fit()
    {
        if (mLabel is null)
        {
            return;
        }
        var width = Node.Size.X;
        if (string.Equals(mFittedText, mLabel.Text, StringComparison.Ordinal) && width == mFittedWidth)
        {
            return;
        }
        mFittedText = mLabel.Text;
        mFittedWidth = width;
        var size = mLargest;
        mLabel.FontSize = size;
        while (size - Step >= MinSize && !Fits(mLabel))
        {
            size -= Step;
            mLabel.FontSize = size;
        }
        FittedSize = size;
    }

    private bool Fits(Label label)
    {
        var box = Node.Size;
        if (label.PreferredHeight > box.Y + 0.5f)
        {
            return false;
        }
        foreach (var word in label.Text.Split(' ', '\n'))
        {
            foreach (var piece in Unbreakable(word))
            {
                if (label.MeasureLine(piece) > box.X + 0.5f)
                {
                    return false;
                }
            }
        }
        // A label that keeps to one line (a button's) must fit whole, not word by word.
        foreach (var line in label.GetLines())
        {
            if (label.MeasureLine(line) > box.X + 0.5f)
            {
                return false;
            }
        }
        return true;
    }

    // Japanese and Chinese run on without spaces and may break after any character, so within a word
    // each of their characters stands alone; only the runs between them must fit whole. Otherwise a
    // whole sentence would count as one word and shrink the type to its floor.
    private static IEnumerable<string> Unbreakable(string word)
    {
        var start = 0;
        for (var i = 0; i < word.Length; i++)
        {
            if (!BreaksAnywhere(word[i]))
            {
                continue;
            }
            if (i > start)
            {
                yield return word[start..i];
            }
            yield return word[i].ToString();
            start = i + 1;
        }
        if (start < word.Length)
        {
            yield return word[start..];
        }
    }

    private static bool BreaksAnywhere(char c) => c switch
    {
        >= '\u3000' and <= '\u30FF' => true, // CJK punctuation, hiragana, katakana
        >= '\u3400' and <= '\u4DBF' => true, // CJK ideographs, extension A
        >= '\u4E00' and <= '\u9FFF' => true, // CJK ideographs
        >= '\uF900' and <= '\uFAFF' => true, // CJK compatibility ideographs
        >= '\uFF00' and <= '\uFF60' => true, // full-width forms
        _ => false,
    };
}
