using static Tamsel.Game.Bingo.CardGrid;

namespace Tamsel.Game.Bingo;

/// <summary>Scoring the lines through a daubed cell, and the check behind the extra-ball offer.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>
    /// Scores the complete lines through the freshly daubed cell: every line locks its cells, and the
    /// card scores them up to its cap of three. Lines that do not pass the cell were scored before.
    /// </summary>
    public void CheckBingo(BingoItemData data)
    {
        var card = data.CardIndex;
        var cells = all_panel_cardItem_Datas[card];
        int x = data.PosX, y = data.PosY;
        var lines = 0;
        for (var kind = BingoFillType.Horizontal; kind <= BingoFillType.Corner; kind++)
        {
            if (IsScoringLineThrough(kind, x, y) && IsLineDaubed(cells, kind, x, y))
            {
                lines++;
                LockLine(card, kind, x, y);
            }
        }
        var scored = Math.Min(MAX_CARD_BINGO_COUNT - all_panel_bingoCount[card], lines);
        if (scored < 1)
        {
            return;
        }
        // Counted before the events: the screen may end the game inside them and report GGlCount.
        all_panel_bingoCount[card] += scored;
        if (GameDataManager.Instance.Data is { } record)
        {
            record.CurTotalBingoScore += scored;
        }
        GGlCount += scored;
        EventCenterManager.Send<BeginWaitHideBingoMaskEvent>();
        MainController.PlaySound(AudioModel.Bingo);
        EventCenterManager.Send(new ShowBingoAnimEvent { Index = card, end = false });
    }

    /// <summary>True when some card is one daub short of a line: four on a row, column or diagonal, or three corners.</summary>
    public bool CheckBingoNeedLastone()
    {
        foreach (var cells in all_panel_cardItem_Datas)
        {
            if (IsOneDaubShort(cells))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The centre lies on both diagonals, so here (unlike in generation) the anti-diagonal passes it too.</summary>
    private static bool IsScoringLineThrough(BingoFillType kind, int x, int y) => kind switch
    {
        BingoFillType.SlopeB => IsOnAntiDiagonal(x, y),
        _ => IsLineThrough(kind, x, y),
    };

    private static bool IsLineDaubed(BingoItemData[,] cells, BingoFillType kind, int x, int y)
    {
        for (var i = 0; i < LineLength(kind); i++)
        {
            var (cx, cy) = LineCell(kind, x, y, i);
            if (!cells[cx, cy].Opened)
            {
                return false;
            }
        }
        return true;
    }

    private void LockLine(int card, BingoFillType kind, int x, int y)
    {
        if (CardViews is not { } views)
        {
            return;
        }
        for (var i = 0; i < LineLength(kind); i++)
        {
            var (cx, cy) = LineCell(kind, x, y, i);
            views.SetBingoRewardLockImage(card, cx, cy);
        }
    }

    private static bool IsOneDaubShort(BingoItemData[,] cells)
    {
        int diagonal = 0, antiDiagonal = 0, corners = 0;
        Span<int> columns = stackalloc int[COLUMNS_COUNT];
        Span<int> rows = stackalloc int[COLUMNS_COUNT];
        for (var x = 0; x < COLUMNS_COUNT; x++)
        {
            for (var y = 0; y < COLUMNS_COUNT; y++)
            {
                if (!cells[x, y].Opened)
                {
                    continue;
                }
                columns[x]++;
                rows[y]++;
                diagonal += IsOnDiagonal(x, y) ? 1 : 0;
                antiDiagonal += IsOnAntiDiagonal(x, y) ? 1 : 0;
                corners += IsCorner(x, y) ? 1 : 0;
            }
        }
        if (diagonal == 4 || antiDiagonal == 4 || corners == 3)
        {
            return true;
        }
        for (var i = 0; i < COLUMNS_COUNT; i++)
        {
            if (columns[i] == 4 || rows[i] == 4)
            {
                return true;
            }
        }
        return false;
    }
}
