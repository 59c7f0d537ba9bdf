using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Game.Bonus;

/// <summary>The multiplier strip: 31 cells 159 units apart, slid left until the drawn rate sits in the window's centre.</summary>
public sealed partial class UI_MultiplicityReward
{
    /// <summary>Distance between two cells of the strip.</summary>
    public const float CellSpacing = 159f;

    /// <summary>The slide overshoots the stop a little, then settles back onto it.</summary>
    public const float SlidePastX = -3995f;

    /// <summary>Here the stop cell sits where the "X?" cell sat at the start: (27 - 2) cells to the left.</summary>
    public const float SlideStopX = -(MultiplierStrip.StopCell - MultiplierStrip.QuestionCell) * CellSpacing;

    public const float SlideSeconds = 3f;
    public const float SettleSeconds = 1f;

    /// <summary>The strip's position, 0 before the slide and <see cref="SlideStopX"/> after it.</summary>
    public float StripX => stripPanel?.AnchoredPosition.X ?? 0f;

    // The layout holds cell 0; the other 30 are copies of it, laid out from the window's centre so that
    // the "X?" cell starts there.
    private void BuildStrip()
    {
        mTexts.Clear();
        var item = stripPanel?.Find("Item");
        if (stripPanel is null || item is null)
        {
            LogUtil.Err("UI_MultiplicityReward: no strip cell \"Item\" under the strip");
            return;
        }
        for (var k = 0; k < MultiplierStrip.CellCount; k++)
        {
            var cell = k == 0 ? item : item.Clone(stripPanel);
            if (k > 0)
            {
                cell.Name = "Item" + k;
            }
            cell.AnchoredPosition = new Vector2((k - MultiplierStrip.QuestionCell) * CellSpacing, item.AnchoredPosition.Y);
            var label = cell.Find("Text")?.GetComponent<Tamsel.Engine.Scene.Label>();
            if (label is null)
            {
                LogUtil.Err("UI_MultiplicityReward: a strip cell has no \"Text\"");
                mTexts.Clear();
                return;
            }
            mTexts.Add(label);
        }
    }

    private void FillStrip()
    {
        var cells = MultiplierStrip.Fill(mRates, mRate, GameServices.Random);
        for (var k = 0; k < mTexts.Count; k++)
        {
            mTexts[k].Text = MultiplierStrip.CellText(cells[k]);
        }
        if (stripPanel is not null)
        {
            stripPanel.AnchoredPosition = stripPanel.AnchoredPosition with { X = 0f };
        }
    }
}
