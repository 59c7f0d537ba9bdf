/*
 * Holds one card row's columns, shared by AmazonCashOut_Record and CashCashOut_Record, which add
 * none of their own. Numbers start at 0 and lists empty, so a column left unfilled reads as that,
 * not as null.
 */
namespace Tamsel.Game.Data;

/// <summary>The columns every cash-out card table shares.</summary>
public abstract class CashOutCardColumns : TableRecord
{
    private int _CardValue = 0;
    private int _NeedAdNum = 0;
    private int[] _TaskNeedAd = [];
    private int[] _TaskDurTime = [];
    private int _FinalNeedGem = 0;
    private int[] _ReviewDurTime = [];
    private int[] _ReviewNeedAd = [];

    public int CardValue => _CardValue;

    public int NeedAdNum => _NeedAdNum;

    public IReadOnlyList<int> TaskNeedAd => _TaskNeedAd;

    public IReadOnlyList<int> TaskDurTime => _TaskDurTime;

    public int FinalNeedGem => _FinalNeedGem;

    public IReadOnlyList<int> ReviewDurTime => _ReviewDurTime;

    public IReadOnlyList<int> ReviewNeedAd => _ReviewNeedAd;
}
