using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>The show message of the more-cards popup.</summary>
public sealed class UIGetMoreBingoCardsData
{
    public TOpenBy OpenBy;
    public int Num;
}
