using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>
/// A balance text counting from one value to another. The count shows <see cref="Steps"/> evenly spaced
/// values, whose texts are formatted when it starts, so its frames write ready texts and allocate
/// nothing; at 60 frames a second a 0.3 s count has fewer frames than steps, so no frame repeats a value.
/// It runs on the stage's own clock, as the balance it shows keeps changing while its screen is covered.
/// </summary>
internal sealed class NumberCount
{
    public const int Steps = 20;

    private readonly NumberCounts mOwner;
    private readonly string[] mTexts = new string[Steps + 1];
    private readonly Action<float> mOnStep;
    private readonly Action mOnComplete;
    private Label? mText;
    private Tween? mTween;
    private int mShown;

    public NumberCount(NumberCounts owner)
    {
        mOwner = owner;
        mOnStep = OnStep;
        mOnComplete = OnComplete;
    }

    public void Start(Label text, Reward kind, int from, int to, Stage stage)
    {
        mText = text;
        FillTexts(kind, from, to);
        mShown = -1;
        Show(0);
        mTween = stage.Tweens.Add(new LerpTween<float>(null, TweenProperty.None, null, mOnStep, 0f, 1f, UIUtil.ChangeNumDuration, Lerps.Float));
        mTween.OnComplete(mOnComplete);
    }

    /// <summary>Ends the count where it is, without writing its last value (a new count takes the text over).</summary>
    public void Stop()
    {
        mTween?.Kill();
        mTween = null;
        mText = null;
    }

    private void FillTexts(Reward kind, int from, int to)
    {
        var previous = long.MinValue;
        for (var k = 0; k <= Steps; k++)
        {
            var value = from + (long)Math.Round((to - (long)from) * (double)k / Steps);
            mTexts[k] = value == previous ? mTexts[k - 1] : UIUtil.GetTextByType(kind, (int)value);
            previous = value;
        }
    }

    private void OnStep(float t)
    {
        if (mText is null)
        {
            return;
        }
        if (!mText.IsAttached || mText.Node.IsDestroyed)
        {
            // The screen went away mid-count: nothing left to write into.
            var gone = mText;
            Stop();
            mOwner.Finished(this, gone);
            return;
        }
        Show(Math.Clamp((int)(t * Steps), 0, Steps));
    }

    private void OnComplete()
    {
        if (mText is not { } text)
        {
            return;
        }
        if (text.IsAttached && !text.Node.IsDestroyed)
        {
            Show(Steps);
        }
        mTween = null;
        mText = null;
        mOwner.Finished(this, text);
    }

    private void Show(int step)
    {
        if (step != mShown && mText is not null)
        {
            mShown = step;
            mText.Text = mTexts[step];
        }
    }
}
