using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Http;

/// <summary>Spreads requests over a fixed number of slots in turn; the requests of one slot go out one after another.</summary>
public sealed class QueuedHttpService : ObsoleteHttpService
{
    private readonly IHttpService _service;
    private readonly IFuture<HttpResponse>?[] _futures;
    private int _position;

    public QueuedHttpService(IHttpService service, int concurrency)
    {
        _service = service;
        _futures = new IFuture<HttpResponse>?[Math.Max(1, concurrency)];
    }

    /// <summary>A request behind one that fails is not sent, and fails with the same error.</summary>
    public override IFuture<HttpResponse> Request(HttpRequest request)
    {
        var slot = _position;
        IFuture<HttpResponse>? ahead;
        lock (_futures)
            ahead = _futures[slot];
        var future = ahead is null
            ? _service.Request(request)
            : ahead.Then((Func<HttpResponse, IFuture<HttpResponse>>)(_ => _service.Request(request)));
        lock (_futures)
            _futures[slot] = future;
        future.Then(() => ClearNextFuture(slot, future)).Catch(_ => ClearNextFuture(slot, future));
        _position = (_position + 1) % _futures.Length;
        return future;
    }

    /// <summary>Empties the slot unless a later request has taken it.</summary>
    private void ClearNextFuture(int slot, IFuture<HttpResponse> future)
    {
        lock (_futures)
            if (ReferenceEquals(_futures[slot], future))
                _futures[slot] = null;
    }
}
