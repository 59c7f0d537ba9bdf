using Tamsel.Engine.Platform;

namespace Tamsel.Game.Bonus;

/// <summary>
/// What the mystery box asks and pays, without its popup: a player's first box opens for nothing, every
/// later one for a video, and an opened box holds 1500 to 2500 cash.
/// </summary>
public static class MysteryBoxRule
{
    public const int MinCash = 1500;
    public const int MaxCash = 2500;

    /// <summary>Whether the next box needs a video, after <paramref name="boxesOpened"/> opened in the player's life.</summary>
    public static bool NeedsVideo(int boxesOpened) => boxesOpened > 0;

    /// <summary>The cash an opened box holds.</summary>
    public static int DrawCash(IRandom random) => random.Range(MinCash, MaxCash + 1);
}
