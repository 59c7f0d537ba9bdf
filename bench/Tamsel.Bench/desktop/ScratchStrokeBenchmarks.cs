using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Scene;

namespace Tamsel.Bench.Desktop;

/// <summary>
/// One frame of scratching the 840 x 840 coating: the brush's stroke segment erased from the mask, then the
/// rubbed area composed for its upload, against composing the whole coating as a full re-upload would.
/// Goal: a stroke frame under 0.2 ms (about a twentieth of the whole coating) and nothing allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ScratchStrokeBenchmarks
{
    private const int Size = 840;

    /// <summary>The brush's radius in coating pixels (70 canvas units on a coating drawn at its pixel size).</summary>
    private const float Radius = 70f;

    private PaintMask _mask = null!;
    private MaskComposer _composer = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _mask = new PaintMask(Size, Size);
        _composer = new MaskComposer(new byte[Size * Size * 4], Size, Size);
        _mask.TakeDirty();
    }

    /// <summary>A finger's frame: a 20-pixel segment of a zigzag over the coating, erased and composed for upload.</summary>
    [Benchmark]
    public int StrokeFrame()
    {
        // The coating comes back now and then, so the strokes keep uncovering pixels instead of rubbing bare ground.
        if (++_step % 400 == 0)
        {
            _mask.Cover();
            _mask.TakeDirty();
        }
        var t = _step % 40;
        var from = new Vector2(60 + t * 18, 100 + _step % 400 * 1.6f);
        var to = from + new Vector2(18, 8);
        _mask.EraseSegment(from, to, Radius);
        var area = _composer.PictureArea(_mask, _mask.TakeDirty());
        return _composer.Compose(_mask, area).Length;
    }

    /// <summary>The whole coating composed, as an upload of the full texture every frame would cost.</summary>
    [Benchmark(Baseline = true)]
    public int WholeCoating() => _composer.Compose(_mask, new MaskArea(0, 0, Size, Size)).Length;
}
