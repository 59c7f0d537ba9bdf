using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

public static partial class UIUtil
{
    /// <summary>How long a balance text counts up; balance events carry a longer time, but the count is always this.</summary>
    public const float ChangeNumDuration = 0.3f;

    /// <summary>The number animation running on each text, until it completes or is replaced.</summary>
    private static Dictionary<Label, NumberCount> mAnim => GameContext.Current.Get<NumberCounts>().mAnim;

    /// <summary>
    /// Counts <paramref name="text"/> from <paramref name="bNum"/> up (or down) to the current amount of
    /// <paramref name="rewardType"/> over <see cref="ChangeNumDuration"/>, replacing a count already running on it.
    /// </summary>
    public static void PlayChangeNum(Label text, Reward rewardType, int bNum) =>
        GameContext.Current.Get<NumberCounts>().Play(text, rewardType, bNum, GameDataManager.Instance.GetNumByType(rewardType));

    /// <summary>True while a number animation runs on <paramref name="text"/>.</summary>
    public static bool IsChangingNum(Label text) => mAnim.ContainsKey(text);
}
