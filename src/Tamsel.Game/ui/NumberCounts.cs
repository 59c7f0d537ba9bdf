using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>The number animations of one game: the one running per text, and finished ones kept for reuse.</summary>
internal sealed class NumberCounts
{
    public readonly Dictionary<Label, NumberCount> mAnim = new();
    private readonly Stack<NumberCount> mFree = new();

    public void Play(Label text, Reward kind, int from, int to)
    {
        if (mAnim.Remove(text, out var running))
        {
            running.Stop();
            mFree.Push(running);
        }
        var count = mFree.Count > 0 ? mFree.Pop() : new NumberCount(this);
        mAnim[text] = count;
        count.Start(text, kind, from, to, GameStage.Current);
    }

    /// <summary>A count has written its last value: its text is free, the count waits for the next one.</summary>
    public void Finished(NumberCount count, Label text)
    {
        if (mAnim.TryGetValue(text, out var current) && ReferenceEquals(current, count))
        {
            mAnim.Remove(text);
            mFree.Push(count);
        }
    }
}
