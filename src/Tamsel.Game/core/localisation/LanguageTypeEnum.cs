namespace Tamsel.Game.Core;

/// <summary>The languages the game knows; the numbers are stored by the developer panel.</summary>
public enum LanguageTypeEnum
{
    English = 0,
    Japanese = 1,
    Korean = 2,
    Hindi = 3,
    Russian = 4,
    Portuguese = 5,
    German = 6,
    French = 7,
    ChineseTraditional = 8,
    Indonesian = 9,
    Spanish = 10,
    Pilipinas = 11,
    LanguageTypeEnumCount = 12,
}
