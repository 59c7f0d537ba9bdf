using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Tamsel.Services.Analytics;

/// <summary>
/// A request body read into a buffer of a pool sized to the largest posts read at once, never longer
/// than the body cap, so that large posts reuse the same few buffers instead of growing new ones each time.
/// </summary>
internal sealed class PostedBody : IDisposable
{
    private readonly ArrayPool<byte> _pool;
    private byte[]? _buffer;

    private PostedBody(ArrayPool<byte> pool, byte[] buffer, int length)
    {
        _pool = pool;
        _buffer = buffer;
        var bom = Encoding.UTF8.Preamble;
        // Without a UTF-8 byte-order mark in front, as a stream reader of the document would skip it.
        var body = buffer.AsMemory(0, length);
        Bytes = body.Span.StartsWith(bom) ? body[bom.Length..] : body;
    }

    public ReadOnlyMemory<byte> Bytes { get; }

    public static ArrayPool<byte> Pool(int concurrentPosts) => ArrayPool<byte>.Create((int)ServiceApp.MaxRequestBytes, concurrentPosts);

    /// <summary>The whole body, or null when it is longer than the cap.</summary>
    /// <exception cref="BadHttpRequestException">Kestrel stopped reading (the cap, a client too slow or gone).</exception>
    public static async Task<PostedBody?> ReadAsync(ArrayPool<byte> pool, HttpRequest request, CancellationToken cancel)
    {
        // A body that declares its length gets a buffer of that size (Kestrel holds it to the length);
        // one that does not may be as long as the cap.
        var limit = request.ContentLength is { } declared and >= 0 and <= ServiceApp.MaxRequestBytes
            ? (int)declared
            : (int)ServiceApp.MaxRequestBytes;
        var buffer = pool.Rent(Math.Max(limit, 1));
        try
        {
            var length = 0;
            int read;
            while ((read = await request.Body.ReadAsync(buffer.AsMemory(length, limit - length), cancel).ConfigureAwait(false)) > 0)
            {
                length += read;
                if (length == limit && await request.Body.ReadAsync(new byte[1], cancel).ConfigureAwait(false) > 0)
                {
                    pool.Return(buffer);
                    return null;
                }
            }
            return new PostedBody(pool, buffer, length);
        }
        catch
        {
            pool.Return(buffer);
            throw;
        }
    }

    public void Dispose()
    {
        if (_buffer is not null)
        {
            _pool.Return(_buffer);
            _buffer = null;
        }
    }
}
