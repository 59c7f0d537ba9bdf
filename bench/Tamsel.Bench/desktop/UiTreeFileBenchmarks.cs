using BenchmarkDotNet.Attributes;
using Tamsel.Bench.Bingo;
using Tamsel.Desktop.App;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;

namespace Tamsel.Bench.Desktop;

/// <summary>
/// What keeping the screen-tree file fresh costs the window's frame while the screen stands still: on
/// a 4-card game screen, one check (the snapshot taken and compared with what the file holds, nothing
/// written) and a second of 60 frames, of which every third checks. Goal: a frame's average share a
/// few per cent of a 60 Hz frame at most, nothing written while nothing changed; about half of a check
/// is the hit test that tells whether a tap reaches each control.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiTreeFileBenchmarks
{
    private const int Frames = 60;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tamsel-tree-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessGame _game = null!;
    private UiTreeFile _tree = null!;
    private double _clock;

    [GlobalSetup]
    public void Setup()
    {
        _game = BenchGames.InAFourCardGame().Game;
        Directory.CreateDirectory(_folder);
        _tree = new UiTreeFile(Path.Combine(_folder, "tree.json"), new MemoryLog(), () => (540, 960));
        _tree.Tick(_game.Stage, _clock);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void StillScreenCheck()
    {
        _clock += UiTreeFile.CheckSeconds;
        _tree.Tick(_game.Stage, _clock);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void StillScreenFrames()
    {
        for (var i = 0; i < Frames; i++)
        {
            _clock += 1.0 / 60.0;
            _tree.Tick(_game.Stage, _clock);
        }
    }
}
