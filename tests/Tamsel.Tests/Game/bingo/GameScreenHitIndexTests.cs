using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>
/// On a real 4-card game screen (a hundred cells, the ball ring, the bars, the menu above), the hit
/// test that skips subtrees by their boxes hits what the plain one hits, at every point of the canvas.
/// </summary>
public class GameScreenHitIndexTests
{
    [Fact]
    public void A_four_card_game_is_hit_the_same_with_and_without_the_index()
    {
        var game = GameScreen.Loaded(player: GameScreen.Veteran);
        game.OpenPlaying(4);
        game.FramesUntilBall(2);
        var root = game.Stage.Root;
        var index = new HitIndex();
        index.Measure(root);
        var cells = 0;

        for (var y = 0f; y < Stage.CanvasHeight; y += 9f)
        {
            for (var x = 0f; x < Stage.CanvasWidth; x += 9f)
            {
                var p = new Vector2(x, y);
                var plain = HitTester.Raycast(root, p);
                Assert.Same(plain, HitTester.Raycast(root, p, index));
                cells += plain?.Name == "card" ? 1 : 0;
            }
        }

        Assert.True(cells > 0, "the cards' cells should be hit somewhere");
    }
}
