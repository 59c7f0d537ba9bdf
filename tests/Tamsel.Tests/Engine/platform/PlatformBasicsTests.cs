/*
 * Checks the seeded random generator, the choice of data folder and the file asset source, each on
 * its own. Seeds are fixed and the environment is passed in as a lookup, so the machine's own
 * settings play no part; only the asset test writes to disk, in a temp folder that it removes.
 */
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Engine.Platform;

public class PlatformBasicsTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws_and_ranges_stay_half_open()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var x = a.Range(-3, 4);
            Assert.Equal(x, b.Range(-3, 4));
            Assert.InRange(x, -3, 3);
            seen.Add(x);
        }
        // From -3 up to but not including 4 there are 7 values, so both ends must have been drawn.
        Assert.Equal(7, seen.Count);
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void Draws_are_close_to_uniform()
    {
        var random = new SeededRandom(99);
        var counts = new int[10];
        for (var i = 0; i < 100_000; i++)
        {
            counts[random.Range(0, 10)]++;
        }
        // Each bucket expects 10,000 draws; the margin of 500 is about five standard deviations.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
    }

    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/tamsel-bingo")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/tamsel-bingo")]
    [InlineData("relative/path", "/home/ann", "/home/ann/.local/share/tamsel-bingo")]
    public void The_data_folder_follows_xdg_then_home(string xdg, string home, string expected)
    {
        // Only an absolute XDG path is used; an empty or relative one falls back to the home
        // folder.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Default(ConstDefine.DataFolderName, name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("Config/../../outside")]
    [InlineData("nothing/here")]
    public void The_asset_source_gives_null_and_a_log_line_for_missing_or_escaping_paths(string path)
    {
        var root = Path.Combine(Path.GetTempPath(), "tamsel-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Config"));
        File.WriteAllText(Path.Combine(root, "Config", "config_a.txt"), "abc");
        var log = new MemoryLog();
        var assets = new FileAssetSource(root, log);
        try
        {
            // Loading a real asset first, named without its .txt, shows that a later null comes
            // from the path and not from a wrong root.
            Assert.Equal("abc", assets.LoadText("Config/config_a"));
            Assert.Null(assets.LoadText(path));
            Assert.True(log.Contains("asset not found: " + path));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
