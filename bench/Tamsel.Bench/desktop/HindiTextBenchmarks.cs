using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Tamsel.Desktop.Fonts;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Platform;

namespace Tamsel.Bench.Desktop;

/// <summary>
/// What measuring a label costs a frame: a Hindi label, whose runs the shaper laid out once and the
/// face keeps, beside an English one measured a character at a time, and the cost of shaping a run
/// the face has not seen (paid once per new text). Goal: the kept Hindi label within a few times the
/// English one and without allocating, so a screen of them stays a small share of a 60 Hz frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HindiTextBenchmarks
{
    private const string Hindi = "आज का बोनस पाने के लिए पहिया घुमाएँ";
    private const string English = "Spin the wheel to get today's bonus";

    private ScriptFace _face = null!;
    private TrueTypeFace _latin = null!;
    private TextShaper _shaper = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new MemoryLog();
        var pages = new GlyphPages(new NoTextures(), log);
        _latin = TrueTypeFace.Load(Asset("DejaVuSans"), pages)!;
        var script = TrueTypeFace.Load(Asset("NotoSansDevanagari-Regular"), pages)!;
        _face = new ScriptFace(_latin, script, shaped: true, log);
        _shaper = new TextShaper(script.Bytes, script.UnitsToSize);
        _face.Measure(Hindi, 40f);
    }

    [Benchmark(Baseline = true)]
    public float MeasureEnglishLabel() => _latin.Measure(English, 40f);

    [Benchmark]
    public float MeasureKeptHindiLabel() => _face.Measure(Hindi, 40f);

    [Benchmark]
    public float ShapeNewHindiRun()
    {
        // Twice as many texts as the cache keeps, in turn: each has been let go before it comes round again.
        var run = _shaper.Shape(_fresh[_calls++ % _fresh.Length]);
        return run.Advance;
    }

    private int _calls;
    private readonly string[] _fresh = Enumerable.Range(0, 2 * TextShaper.CacheLimit).Select(i => "घुमाएँ " + i).ToArray();

    private static string Asset(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", name + ".ttf");

    /// <summary>Measuring never touches the pages; nothing is drawn here.</summary>
    private sealed class NoTextures : IGlyphPageTextures
    {
        public Texture2D Create(int size) => default;

        public void Write(Texture2D page, PixelRect box, ReadOnlySpan<byte> texels)
        {
        }

        public void Unload(Texture2D page)
        {
        }
    }
}
