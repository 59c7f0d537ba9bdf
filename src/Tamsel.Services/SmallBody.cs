using Microsoft.AspNetCore.Http;

namespace Tamsel.Services;

/// <summary>The whole body of a request whose endpoint takes only a few kilobytes.</summary>
internal static class SmallBody
{
    /// <summary>
    /// The body, or null when it declares or turns out to be longer than <paramref name="maxBytes"/>: at
    /// most one byte past that is read, so a body without a length that runs long is caught too.
    /// </summary>
    /// <exception cref="BadHttpRequestException">Kestrel stopped reading (a client too slow, or gone mid-body).</exception>
    public static async Task<byte[]?> ReadAsync(HttpRequest request, int maxBytes, CancellationToken cancel)
    {
        if (request.ContentLength > maxBytes)
        {
            return null;
        }
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await request.Body.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false)) > 0)
        {
            length += read;
        }
        return length > maxBytes ? null : buffer[..length];
    }
}
