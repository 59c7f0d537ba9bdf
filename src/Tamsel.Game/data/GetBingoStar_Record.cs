using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>Extra-ball amounts; kept with the tables though no flow reads it.</summary>
public sealed class GetBingoStar_Record : TableRecord
{
    [JsonInclude] internal int _Id = 0;
    [JsonInclude] internal int _Num = 0;
    [JsonInclude] internal int _Weight = 0;
    [JsonInclude] internal int _BlackBox = 0;

    public int Id => _Id;

    public int Num => _Num;

    public int Weight => _Weight;

    public int BlackBox => _BlackBox;
}

public sealed class BingoGame_GetBingoStar_Sheet : TableSheet<GetBingoStar_Record>
{
}
