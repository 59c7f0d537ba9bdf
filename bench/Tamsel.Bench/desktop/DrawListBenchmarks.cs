using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Tamsel.Desktop.Render;

namespace Tamsel.Bench.Desktop;

/// <summary>
/// What the renderer spends each frame to tell what changed: recording a frame of 600 quads (a busy
/// screen's pictures and glyphs) and comparing it with the last one, for a still frame and for one
/// where a single quad moved. Goal: well under 0.1 ms, nothing allocated, so that skipping the
/// redraw of a still screen costs next to nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DrawListBenchmarks
{
    private const int Quads = 600;
    private static readonly Texture2D Sprite = new() { Id = 3, Width = 256, Height = 256 };
    private readonly DrawList _list = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Record(moved: -1);
        Record(moved: -1);
    }

    [Benchmark]
    public int StillFrame()
    {
        Record(moved: -1);
        return _list.Changed().Width;
    }

    [Benchmark]
    public int OneQuadMoved()
    {
        Record(moved: Quads / 2);
        return _list.Changed().Width;
    }

    private void Record(int moved)
    {
        _frame++;
        _list.Begin();
        _list.Clip = new PixelRect(0, 0, 540, 960);
        for (var i = 0; i < Quads; i++)
        {
            var shift = i == moved ? _frame % 7 : 0;
            var dest = new Rectangle(i % 30 * 18 + shift, i / 30 * 48, 16, 40);
            _list.Textured(Sprite, new Rectangle(i % 16 * 16, 0, 16, 40), dest, Vector2.Zero, 0f, Color.White);
        }
    }
}
