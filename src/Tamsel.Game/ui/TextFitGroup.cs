using Tamsel.Engine.Scene;

namespace Tamsel.Game.UI;

/// <summary>
/// Draws the fitted labels below it in one size, the smallest any of them needs. Rows of a list read
/// as a set: one row in smaller type than its neighbours ("Nutzungsbedingungen" beside "Ton") looks
/// like a mistake, where all of them a little smaller does not.
/// </summary>
public sealed class TextFitGroup : Component
{
    private readonly List<TextFit> mFits = [];

    protected override void Update(FrameTime time) => Fit();

    /// <summary>Fits every member to its own text, then draws them all in the smallest of those sizes.</summary>
    public void Fit()
    {
        mFits.Clear();
        Node.GetComponentsInChildren(mFits);
        var smallest = float.MaxValue;
        foreach (var fit in mFits)
        {
            fit.Fit();
            if (fit.FittedSize > 0f)
            {
                smallest = Math.Min(smallest, fit.FittedSize);
            }
        }
        foreach (var fit in mFits)
        {
            if (fit.FittedSize > 0f && fit.GetComponent<Label>() is { } label)
            {
                label.FontSize = smallest;
            }
        }
    }
}
