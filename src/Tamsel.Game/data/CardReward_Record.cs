using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>One bingo-card reward kind: how many cells of it a card carries and what a cell pays, laddered on the player's balance.</summary>
public sealed partial class CardReward_Record : TableRecord
{
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int[] _RandomConditionValue = [];
    [JsonInclude] internal int[] _CardNum = [];
    [JsonInclude] internal int[] _RewardNum = [];

    public string Name => _Name;

    public IReadOnlyList<int> RandomConditionValue => _RandomConditionValue;

    public IReadOnlyList<int> CardNum => _CardNum;

    public IReadOnlyList<int> RewardNum => _RewardNum;
}

public sealed class BingoGame_CardReward_Sheet : TableSheet<CardReward_Record>
{
}
