using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bonus;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Testing;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>Playing the scratch card headless: strokes over its cells, the fade to the payment, what the player holds.</summary>
public static class ScratchGame
{
    public const string Root = Popups + nameof(UI_GameScratch) + "/";

    /// <summary>Long enough for an uncovered coating to fade and the card to pay.</summary>
    public const double FadeAndPay = 1f / UI_GameScratch.FadeSpeed + UI_GameScratch.PayDelay + 0.2;

    /// <summary>A stroke through the centres of these cells, in order.</summary>
    public static void Rub(this HeadlessGame game, UI_GameScratch card, params int[] cells)
    {
        var points = new List<Vector2>();
        foreach (var cell in cells)
        {
            var to = card.Cells[cell].WorldCenter;
            // Short steps, as a finger's frames are: each segment is a stroke of its own.
            var from = points.Count > 0 ? points[^1] : to;
            for (var k = 1; k <= 4; k++)
            {
                points.Add(Vector2.Lerp(from, to, k / 4f));
            }
        }
        game.Drag([.. points]);
    }

    /// <summary>The coating's mask pixel under a canvas point.</summary>
    public static byte CoverageAt(UI_GameScratch card, Vector2 world)
    {
        var node = card.Coating!.Node;
        var mask = card.Mask!;
        var local = node.WorldToLocal(world);
        var r = node.Rect;
        var x = (int)((local.X - r.X) / r.Width * mask.Width);
        var y = (int)((r.Y + r.Height - local.Y) / r.Height * mask.Height);
        return mask[Math.Clamp(x, 0, mask.Width - 1), Math.Clamp(y, 0, mask.Height - 1)];
    }

    /// <summary>What the card on the board pays of <paramref name="kind"/>.</summary>
    public static int Pays(this UI_GameScratch card, Reward kind) =>
        card.RewardList.Select((k, i) => k == kind ? card.RewardNumList[i] : 0).Sum();

    public static int Holds(this HeadlessGame game, Reward kind)
    {
        var held = 0;
        game.Step("read the balance of " + kind, () => held = GameDataManager.Instance.GetNumByType(kind));
        return held;
    }

    public static float Alpha(this UI_GameScratch card) => card.Coating!.Material.GetFloat("_Alpha", 1f);

    public static string Tip(this HeadlessGame game)
    {
        var text = "";
        game.Step("read the toast", () => text = TipsManager.Instance.Text);
        return text;
    }

    /// <summary>The keyboard's scratch keys held for <paramref name="seconds"/>, one call a frame, as the window polls them.</summary>
    public static void HoldKeys(this HeadlessGame game, Vector2 direction, bool space, double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / game.Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            game.Step("hold the scratch keys", () => Assert.True(ScratchKeyboard.Hold(direction, space, (float)game.Host.FrameSeconds)));
            game.Frames(1);
        }
    }
}
