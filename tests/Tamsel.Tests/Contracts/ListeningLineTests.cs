/*
 * Checks that ListeningLine.TryParse recovers the address from what ListeningLine.Write produced,
 * and that it rejects near misses instead of returning a wrong address.
 */
using Tamsel.Contracts;

namespace Tamsel.Tests.Contracts;

/// <summary>The line the services print once listening is the line the desktop game reads their address from.</summary>
public class ListeningLineTests
{
    /// <summary>
    /// A trailing slash or trailing spaces are gone after the round trip, while the brackets of an
    /// IPv6 address stay.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:40123", "http://127.0.0.1:40123")]
    [InlineData("http://127.0.0.1:40123/", "http://127.0.0.1:40123")]
    [InlineData("http://[::1]:5170", "http://[::1]:5170")]
    [InlineData("http://127.0.0.1:40123  ", "http://127.0.0.1:40123")]
    public void A_written_line_reads_back_as_the_address(string written, string read)
    {
        Assert.True(ListeningLine.TryParse(ListeningLine.Write(written), out var url));
        Assert.Equal(read, url);
    }

    /// <summary>
    /// The fixed words must start at the first character and match in case, so a leading space or a
    /// small "t" is enough to fail. What follows them must be an address.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("info: Microsoft.Hosting.Lifetime[14] Now listening on: http://127.0.0.1:40123")]
    [InlineData("tamsel services listening on http://127.0.0.1:40123")]
    [InlineData("Tamsel services listening on ")]
    [InlineData("Tamsel services listening on not an address")]
    [InlineData(" Tamsel services listening on http://127.0.0.1:40123")]
    public void Any_other_line_names_no_address(string line) => Assert.False(ListeningLine.TryParse(line, out _));
}
