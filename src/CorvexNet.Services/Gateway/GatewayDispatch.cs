using CorvexNet.Requests;

namespace CorvexNet;

/// <summary>Sending, for the clients that do not look at an answer's headers.</summary>
internal static class GatewayDispatch
{
    /// <returns>The answer's body, which an error does not discard, and the error.</returns>
    public static async Task<(TOutput? Body, IRequestError? Error)> CallAsync<TOutput>(
        this IRequestDispatcher dispatcher,
        IRequest<HttpResponseNg<TOutput>> request,
        CancellationToken cancellationToken
    )
        where TOutput : class
    {
        var (response, error) = await dispatcher.SendAsync(request, cancellationToken);
        return (response?.Body, error);
    }

    /// <summary>The token that an answer brought. The request chain has already offered it to the token updater.</summary>
    public static string? NewAccessToken<TOutput>(this HttpResponseNg<TOutput>? response) =>
        response?.Headers.GetValueOrDefault(HeaderNames.NewAccessToken);
}
