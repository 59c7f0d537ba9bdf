using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>The show message of the key popup.</summary>
public sealed class UIGetKeyData
{
    public TOpenBy OpenBy;
    public int Num;
}
