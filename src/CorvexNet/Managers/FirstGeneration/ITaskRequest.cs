namespace CorvexNet.Framework.Experimental;

/// <summary>The untyped view of a queued request's pending result.</summary>
public interface ITaskRequest
{
    bool IsCanceled { get; }
    bool IsFaulted { get; }
    bool IsCompleted { get; }
    Type ResponseType { get; }
    RequestInformation? Information { get; }

    void SetCanceled();
    bool TrySetCanceled();
    void SetException(Exception exception);
    bool TrySetException(Exception exception);
    void SetResult(IResponse? response, IRequestError? error);
    bool TrySetResult(IResponse? response, IRequestError? error);

    void SetResult((IResponse? Response, IRequestError? Error) result) => SetResult(result.Response, result.Error);

    bool TrySetResult((IResponse? Response, IRequestError? Error) result) =>
        TrySetResult(result.Response, result.Error);
}
