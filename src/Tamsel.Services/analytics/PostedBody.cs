using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Tamsel.Services.Analytics;

/// <summary>
/// A request body read into a buffer of a pool sized to the posts read at once, never longer than the
/// body cap, so that large posts reuse the same few buffers instead of growing new ones each time.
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
        var buffer = pool.Rent((int)ServiceApp.MaxRequestBytes);
        try
        {
            var length = 0;
            int read;
            while ((read = await request.Body.ReadAsync(buffer.AsMemory(length, (int)ServiceApp.MaxRequestBytes - length), cancel).ConfigureAwait(false)) > 0)
            {
                length += read;
                if (length == ServiceApp.MaxRequestBytes && await request.Body.ReadAsync(new byte[1], cancel).ConfigureAwait(false) > 0)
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
