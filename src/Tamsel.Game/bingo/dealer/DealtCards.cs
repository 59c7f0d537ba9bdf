namespace Tamsel.Game.Bingo;

/// <summary>
/// One dealt game: its cards, the balls the draw will take, and per card and column the rows that
/// the power-ups work from. Every deal makes new lists, so a caller may keep them past the next deal.
/// </summary>
public sealed class DealtCards
{
    public DealtCards(
        List<CardBingoInfo[,]> cards,
        List<int> ballNums,
        List<List<List<int>>> notBingoCardPos,
        List<List<List<int>>> hasRewardCardPos,
        List<List<List<int>>> noRewardCardPos)
    {
        Cards = cards;
        BallNums = ballNums;
        NotBingoCardPos = notBingoCardPos;
        HasRewardCardPos = hasRewardCardPos;
        NoRewardCardPos = noRewardCardPos;
    }

    public List<CardBingoInfo[,]> Cards { get; }

    /// <summary>The balls in generation order; the draw takes them in random order.</summary>
    public List<int> BallNums { get; }

    /// <summary>Per card, per column, the rows whose number is not a ball.</summary>
    public List<List<List<int>>> NotBingoCardPos { get; }

    /// <summary>Per card, per column, the rows holding a reward.</summary>
    public List<List<List<int>>> HasRewardCardPos { get; }

    /// <summary>Per card, per column, the rows without a reward, the centre excluded.</summary>
    public List<List<List<int>>> NoRewardCardPos { get; }
}
