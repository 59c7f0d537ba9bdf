/*
 * Checks which addresses UrlOpener hands to an external program and how it finds that program on
 * the PATH. The environment lookup and the process start are delegates supplied by Opener, so no
 * program is run and _started keeps each request. A file with the opener's name in a temporary
 * folder is enough for it to be found.
 */
using System.Diagnostics;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

public class UrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = new();
    private readonly string _bin = Directory.CreateTempSubdirectory("tamsel-opener-").FullName;

    [Theory]
    [InlineData("mailto:help@tamsel.test?subject=Tamsel%20Bingo&body=a%20b")]
    [InlineData("https://tamsel.test/terms")]
    [InlineData("mailto:help@tamsel.test?subject=x;rm -rf ~")]
    public void A_mail_or_web_address_goes_to_the_opener_as_one_argument(string url)
    {
        File.WriteAllText(Path.Combine(_bin, UrlOpener.OpenerName), "");

        // The first PATH entry has no opener, so the search must go on to the second.
        Assert.True(Opener("/nowhere:" + _bin).Open(url));

        var start = Assert.Single(_started);
        Assert.Equal(Path.Combine(_bin, UrlOpener.OpenerName), start.FileName);
        // The address stays a single argument, spaces and ";" included, and no shell is there to
        // split it.
        Assert.Equal([url], start.ArgumentList);
        Assert.False(start.UseShellExecute);
    }

    /// <summary>
    /// An opener is present here, so the refusal comes from the address alone. "--help" would reach
    /// the program as an option, and the line break is refused although the address begins with
    /// mailto.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:a@b.test\nsecond line")]
    [InlineData("")]
    public void Anything_but_a_mail_or_web_address_is_refused_without_starting_anything(string url)
    {
        File.WriteAllText(Path.Combine(_bin, UrlOpener.OpenerName), "");

        Assert.False(Opener(_bin).Open(url));
        Assert.Empty(_started);
    }

    /// <summary>
    /// The address is acceptable, so only the lookup can fail; a relative PATH entry is not
    /// searched.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("relative/bin")]
    public void Without_an_opener_on_an_absolute_path_entry_nothing_opens(string path)
    {
        Assert.False(Opener(path).Open("mailto:help@tamsel.test"));
        Assert.Empty(_started);
    }

    private UrlOpener Opener(string path) =>
        new(name => name == "PATH" ? path : null, start =>
        {
            _started.Add(start);
            return true;
        });
}
