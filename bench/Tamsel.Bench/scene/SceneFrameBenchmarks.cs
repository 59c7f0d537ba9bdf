using BenchmarkDotNet.Attributes;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Bench.Scene;

/// <summary>
/// One frame of the screen tree (tweens, routines, component updates, layout groups, transforms)
/// over 2,000 nodes with tweens and routines running. Goal: at most 0.5 ms, nothing allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneFrameBenchmarks
{
    private Stage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        HeadlessGame.Create();
        var (stage, nodes) = SceneFixtures.LiveStage(10, new GameSprites());
        if (nodes < 2000)
        {
            throw new InvalidOperationException($"fixture has {nodes} nodes, fewer than 2,000");
        }
        _stage = stage;
        for (var i = 0; i < 120; i++)
        {
            _stage.Update(1f / 60f, 1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _stage.Update(1f / 60f, 1f / 60f);

    private sealed class GameSprites : ISpriteSource
    {
        public Sprite? GetSprite(string atlas, string name) => ResourceUtil.GetSprite(atlas, name);
    }
}
