using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Http;

/// <summary>Repeats a request after a fixed delay while the server answers 5xx or no answer comes.</summary>
public sealed class RetryHttpService(IHttpService service, IExecutor executor, int maxRetries, TimeSpan retryDelay)
    : ObsoleteHttpService
{
    private readonly int _maxRetries = Math.Max(1, maxRetries);
    private readonly long _retryDelayMs = (long)retryDelay.TotalMilliseconds;

    /// <remarks>After the last attempt a 5xx answer is the result, not a failure.</remarks>
    public override IFuture<HttpResponse> Request(HttpRequest request)
    {
        var future = executor.CreateSettableFuture<HttpResponse>();
        TryRequest(request, future, 0, null, null);
        return future;
    }

    private void TryRequest(
        HttpRequest request,
        ISettableFuture<HttpResponse> future,
        int attempt,
        Exception? lastError,
        HttpResponse? lastAnswer
    )
    {
        if (attempt >= _maxRetries)
        {
            if (lastError is not null)
                future.Exception = new HttpServiceException("Maximum number of request attempts exceeded!", lastError);
            else
                future.Value = lastAnswer!;
            return;
        }
        // A system timer refuses a delay of nothing, and the request would then never settle.
        void Next(Exception? error, HttpResponse? answer)
        {
            if (_retryDelayMs <= 0)
                TryRequest(request, future, attempt + 1, error, answer);
            else
                executor.Execute(_retryDelayMs, () => TryRequest(request, future, attempt + 1, error, answer));
        }
        service
            .Request(request)
            .Then(answer =>
            {
                if (answer.StatusCode < 500)
                    future.Value = answer;
                else
                    Next(null, answer);
            })
            .Catch(failure =>
            {
                if (failure is HttpServiceException)
                    Next(failure, null);
                else
                    future.Exception = new HttpServiceException("An error occured processing a request!", failure);
            });
    }
}
