using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bonus;

/// <summary>One sector of the wheel for one showing: its row and the amount it shows and pays.</summary>
public sealed class UIWheelData
{
    public UIWheelData(Wheel_Record record, int num)
    {
        Record_ = record;
        Num = num;
    }

    public Wheel_Record Record_ { get; }

    public int Num { get; }

    /// <summary>The reward kind the row names; <see cref="Reward.Empty"/> for a name the game does not know.</summary>
    public Reward Kind => Enum.TryParse<Reward>(Record_.Name, out var kind) ? kind : Reward.Empty;
}
