namespace HalvaneParks.LocalServices;

/// <summary>
/// Reads whole bodies of requests, which all the bodies being read hold together within a budget: one for the game's own
/// connections and one for every other program's, so that others never keep the game's bodies waiting. A body takes its
/// room before it is read, by the length that it says it has, and waits for it at most the grace; the server closes a
/// connection whose body then comes more slowly than the bounds allow.
/// </summary>
public sealed class RequestBodies(ServiceBounds bounds, ServiceContent content)
{
    private readonly ByteBudget _own = new(bounds.BodyBytes);
    private readonly ByteBudget _others = new(bounds.BodyBytes);

    /// <returns>The body, whose room is given back when it is disposed.</returns>
    /// <exception cref="BadHttpRequestException">
    /// The body is too large, comes too slowly, found no room in time or is framed wrongly; its status says which.
    /// </exception>
    internal async Task<Body> ReadAsync(HttpContext http)
    {
        var most = content.Settings.MaxBodyBytes;
        var length = http.Request.ContentLength;
        if (length > most)
            throw new BadHttpRequestException("The body is too large.", Status413PayloadTooLarge);
        var room = await TakeRoomAsync(http, length ?? most);
        try
        {
            return new(await ReadAsync(http.Request.Body, length), room);
        }
        catch (IOException failure) when (failure is not BadHttpRequestException)
        {
            room.Dispose();
            // The server fails the read of a chunk size that it cannot count rather than refuse it, and a client whose
            // connection failed hears no answer either way.
            throw new BadHttpRequestException("The body's framing cannot be read.", Status400BadRequest, failure);
        }
        catch
        {
            room.Dispose();
            throw;
        }
    }

    private static async Task<byte[]> ReadAsync(Stream body, long? length)
    {
        if (length is { } known)
        {
            // Read into its own bytes at once, where a growing copy would hold up to twice as many.
            var bytes = new byte[known];
            await body.ReadExactlyAsync(bytes);
            return bytes;
        }
        using var chunked = new MemoryStream();
        await body.CopyToAsync(chunked);
        return chunked.ToArray();
    }

    private async Task<IDisposable> TakeRoomAsync(HttpContext http, long bytes)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
        patience.CancelAfter(bounds.Grace);
        try
        {
            return await (ConnectionGate.IsOwn(http) ? _own : _others).TakeAsync(bytes, patience.Token);
        }
        catch (OperationCanceledException) when (!http.RequestAborted.IsCancellationRequested)
        {
            throw new BadHttpRequestException(
                "The bodies being read hold all their room.",
                Status503ServiceUnavailable
            );
        }
    }
}

/// <summary>A body that has been read, and the room that it holds until it is disposed.</summary>
internal sealed class Body(byte[] bytes, IDisposable room) : IDisposable
{
    public byte[] Bytes => bytes;

    public void Dispose() => room.Dispose();
}
