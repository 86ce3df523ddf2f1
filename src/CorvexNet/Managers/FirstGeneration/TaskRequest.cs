namespace CorvexNet.Framework.Experimental;

/// <summary>The pending result of a queued request. Its task carries the request's information as its state.</summary>
public sealed class TaskRequest<TResponse>(RequestInformation? information = null)
    : TaskCompletionSource<(TResponse? Response, IRequestError? Error)>(
        information,
        TaskCreationOptions.RunContinuationsAsynchronously
    ),
        ITaskRequest
    where TResponse : class, IResponse
{
    public bool IsCanceled => Task.IsCanceled;
    public bool IsFaulted => Task.IsFaulted;
    public bool IsCompleted => Task.IsCompleted;
    public Type ResponseType => typeof(TResponse);
    public RequestInformation? Information => (RequestInformation?)Task.AsyncState;

    public void SetResult(IResponse? response, IRequestError? error) => SetResult(((TResponse?)response, error));

    public bool TrySetResult(IResponse? response, IRequestError? error) => TrySetResult(((TResponse?)response, error));
}
