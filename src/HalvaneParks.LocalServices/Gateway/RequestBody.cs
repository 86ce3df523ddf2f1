namespace HalvaneParks.LocalServices;

/// <summary>Reads the whole body of a request, whose size the server bounds.</summary>
internal static class RequestBody
{
    /// <exception cref="BadHttpRequestException">
    /// The body is too large, comes too slowly or is framed wrongly; its status says which.
    /// </exception>
    public static async Task<byte[]> ReadAsync(Microsoft.AspNetCore.Http.HttpRequest request)
    {
        using var body = new MemoryStream();
        try
        {
            await request.Body.CopyToAsync(body);
        }
        catch (IOException failure) when (failure is not BadHttpRequestException)
        {
            // The server fails the read of a chunk size that it cannot count rather than refuse it, and a client whose
            // connection failed hears no answer either way.
            throw new BadHttpRequestException("The body's framing cannot be read.", Status400BadRequest, failure);
        }
        return body.ToArray();
    }
}
