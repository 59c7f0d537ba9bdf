using Tamsel.Desktop.App;

namespace Tamsel.Tests.Desktop.App;

/// <summary>--ads: another profile for the simulated ad networks, checked before any window opens.</summary>
public sealed class DesktopAdsOptionTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-ads-" + Guid.NewGuid().ToString("N"));

    public DesktopAdsOptionTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_root, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_readable_profile_is_taken_whole()
    {
        var path = Write("ads.json", """{"units": {"max/rewarded": {"fillRate": 1, "ecpm": [3, 3]}}}""");

        var options = DesktopOptions.Parse(["--ads", path]);

        Assert.Equal(1.0, options.Ads!.Units["max/rewarded"].FillRate);
        Assert.Null(DesktopOptions.Parse([]).Ads);
    }

    [Theory]
    [InlineData("missing.json", null, "missing.json")]
    [InlineData("broken.json", "{ nope", "not valid JSON")]
    [InlineData("bad.json", """{"units": {"max/rewarded": {"fillRate": 7}}}""", "fillRate")]
    public void A_profile_that_cannot_be_read_ends_the_start_in_one_line_with_exit_code_2(string name, string? text, string reason)
    {
        var path = text is null ? Path.Combine(_root, name) : Write(name, text);
        var stderr = new StringWriter();

        var code = DesktopEntry.Run(["--ads", path], new StringWriter(), stderr, _ => throw new InvalidOperationException("must not play"));

        Assert.Equal(DesktopEntry.BadUsage, code);
        var first = stderr.ToString().Split('\n')[0];
        Assert.StartsWith("--ads " + path, first);
        Assert.Contains(reason, first);
    }

    [Theory]
    [MemberData(nameof(HostileTexts.Names), MemberType = typeof(HostileTexts))]
    public void A_hostile_profile_is_taken_or_ends_the_start_in_one_line_with_exit_code_2(string kind)
    {
        var path = Path.Combine(_root, "ads.json");
        File.WriteAllBytes(path, HostileTexts.Spoil(kind, """{"country":"US","units":{"max/rewarded":{"fillRate":1,"ecpm":[3,3]}}}""").Bytes);
        var stderr = new StringWriter();

        var code = DesktopEntry.Run(["--ads", path], new StringWriter(), stderr, _ => 0);

        if (code != 0)
        {
            Assert.Equal(DesktopEntry.BadUsage, code);
            Assert.StartsWith("--ads " + path, stderr.ToString());
            Assert.Single(stderr.ToString().TrimEnd().Split('\n'));
        }
    }
}
