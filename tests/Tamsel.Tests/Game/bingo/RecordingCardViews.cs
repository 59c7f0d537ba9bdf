using Tamsel.Game.Bingo;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>Stands in for the game screen's cells: remembers which cells showed their lock image.</summary>
internal sealed class RecordingCardViews : IBingoCardViews
{
    public HashSet<(int Card, int X, int Y)> Locked { get; } = new();

    public void SetBingoRewardLockImage(int cardIndex, int x, int y) => Locked.Add((cardIndex, x, y));
}
