using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>Rubbing the coating: the brush follows the pointer, uncovers the pixels it passes and strikes off the tracked cells near its path.</summary>
public sealed partial class UI_GameScratch
{
    /// <summary>A tracked cell whose centre comes closer than this (canvas units) to a stroke counts as uncovered.</summary>
    public const float CellReach = 130f;

    /// <summary>The brush's radius on the canvas: the hole it leaves in the coating.</summary>
    public const float BrushRadius = 70f;

    /// <summary>Fewer tracked cells than this left uncovers the card.</summary>
    public const int CoveredToUncover = 2;

    private const int MaskFallbackSize = 256;

    private Node? mBrush;
    private Vector3 lastPos;
    private Vector2 mKeyBrush;
    private bool mKeyBrushPlaced;
    private bool mKeyScratching;

    /// <summary>Where the brush was last: the start of the next stroke (z is always 0).</summary>
    public Vector3 LastPos => lastPos;

    /// <summary>A press on the coating.</summary>
    public void StartBrush(Vector2 position)
    {
        if (!CanScratch)
        {
            var tip = MainController.UserData.TodayScratchTimes > DailyCards - 1 ? LanguageEnum.Scratch_Max_Tips : LanguageEnum.Scratch_Tips;
            MainController.ShowTips(MainController.GetString(tip));
            return;
        }
        if (isClearing)
        {
            return;
        }
        StopHand();
        PlaceBrush(position);
        mBrush?.SetActive(true);
        lastPos = new Vector3(position, 0f);
        Rub(position, position);
        CheckUncovered();
    }

    /// <summary>The pointer dragged on: one stroke from the last position to this one.</summary>
    public void SetBrushPos(Vector2 position)
    {
        if (!CanScratch || isClearing)
        {
            return;
        }
        PlaceBrush(position);
        Rub(new Vector2(lastPos.X, lastPos.Y), position);
        lastPos = new Vector3(position, 0f);
        CheckUncovered();
    }

    /// <summary>The pointer let go: the brush hides and the last stretch counts as a drag.</summary>
    public void EndBrush(Vector2 position)
    {
        if (!CanScratch || isClearing)
        {
            return;
        }
        mBrush?.SetActive(false);
        SetBrushPos(position);
    }

    /// <summary>
    /// The keyboard's brush: moved by <paramref name="move"/> (canvas units, y up) and kept on the coating;
    /// pressing, holding and releasing the scratch key act as a finger's press, drag and release there.
    /// </summary>
    public void KeyboardBrush(Vector2 move, bool scratching)
    {
        if (mCoating is null)
        {
            return;
        }
        var coating = mCoating.Node;
        if (!mKeyBrushPlaced)
        {
            mKeyBrush = coating.WorldCenter;
            mKeyBrushPlaced = true;
        }
        var moved = move != Vector2.Zero;
        mKeyBrush = ClampToCoating(mKeyBrush + move);
        if (scratching && !mKeyScratching)
        {
            mKeyScratching = true;
            StartBrush(mKeyBrush);
        }
        else if (scratching && moved)
        {
            SetBrushPos(mKeyBrush);
        }
        else if (!scratching && mKeyScratching)
        {
            mKeyScratching = false;
            EndBrush(mKeyBrush);
        }
        if (!isClearing && (moved || scratching))
        {
            // The brush stays in sight while the keys steer it, so the player sees where Space will rub.
            PlaceBrush(mKeyBrush);
            mBrush?.SetActive(true);
        }
    }

    /// <summary>Where the keyboard's brush is, on the canvas.</summary>
    public Vector2 KeyboardBrushPosition => mKeyBrush;

    private Vector2 ClampToCoating(Vector2 world)
    {
        var coating = mCoating!.Node;
        var local = coating.WorldToLocal(world);
        var r = coating.Rect;
        return coating.LocalToWorld(new Vector2(Math.Clamp(local.X, r.X, r.X + r.Width), Math.Clamp(local.Y, r.Y, r.Y + r.Height)));
    }

    private void PlaceBrush(Vector2 position)
    {
        if (mBrush is not null)
        {
            mBrush.WorldPosition = position;
        }
    }

    // The coating loses the pixels under the brush's path, and the tracked cells near the path are struck off.
    private void Rub(Vector2 from, Vector2 to)
    {
        EraseCoating(from, to);
        var reach = CellReach * CellReach;
        trans_UnShow.RemoveAll(cell => PaintMask.DistanceSquared(cell.WorldCenter, from, to) < reach);
    }

    private void EraseCoating(Vector2 from, Vector2 to)
    {
        if (mCoating is null || mMask is null)
        {
            return;
        }
        var node = mCoating.Node;
        var r = node.Rect;
        var worldWidth = r.Width * node.LossyScale.X;
        if (r.Width <= 0f || r.Height <= 0f || worldWidth <= 0f)
        {
            return;
        }
        var radius = BrushRadius / worldWidth * mMask.Width;
        mMask.EraseSegment(ToMask(node, r, from), ToMask(node, r, to), radius);
    }

    // Mask pixels run from the coating's top left corner, rows down; the canvas runs up.
    private Vector2 ToMask(Node node, RectF r, Vector2 world)
    {
        var local = node.WorldToLocal(world);
        return new Vector2((local.X - r.X) / r.Width * mMask!.Width, (r.Y + r.Height - local.Y) / r.Height * mMask.Height);
    }

    private void CheckUncovered()
    {
        if (trans_UnShow.Count >= CoveredToUncover)
        {
            return;
        }
        isClearing = true;
        mBrush?.SetActive(false);
        Node.StartCoroutine(WaitForClearScratchCard());
    }
}
