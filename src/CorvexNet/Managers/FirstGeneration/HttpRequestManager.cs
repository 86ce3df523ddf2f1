using CorvexNet.Chain;
using CorvexNet.WebServices;

namespace CorvexNet.Framework.Experimental.Implementation;

/// <summary>
/// The base of the first-generation backend's request managers. It has no chain: it keeps a queue for each command,
/// sends from it on ticks as the server's rate limits allow, and answers from the cache where it may.
/// </summary>
public abstract class HttpRequestManager : ISubscriber, ITickable, IInitializable, IDisposable
{
    /// <summary>After this many failures in a row the server's word on when to call again is no longer trusted.</summary>
    private const ushort MaxAttempts = 3;

    private static readonly ILogger Logger = HttpLog.Channel("RequestManager");

    private readonly IHttpCacheController _httpCacheController;
    private readonly IBuildInformation _buildInformation;
    private readonly IConnectivity? _connectivity;
    private readonly INetworkTime _networkTime;
    private readonly IValidatorLibrary _validatorLibrary;
    private readonly LockingDictionary<LimiterKey, Queue<RequestInstruction>> _sendingQueues = new(Logger);
    private readonly Dictionary<LimiterKey, int> _callFailedAttempts = [];
    private readonly Lock _queueCreation = new();
    private int _sequenceId;

    protected HttpRequestManager(
        HttpProtocolHandler handler,
        IHttpCacheController httpCacheController,
        IBuildInformation buildInformation,
        IConnectivity? connectivity,
        INetworkTime networkTime,
        IValidatorLibrary validatorLibrary,
        IRoute route
    )
    {
        Route = route ?? throw new ArgumentNullException(nameof(route));
        Handler = handler;
        Limiter = new Limiter<LimiterKey>(networkTime);
        _httpCacheController = httpCacheController;
        _buildInformation = buildInformation;
        _networkTime = networkTime;
        _validatorLibrary = validatorLibrary;
        // Without a connectivity to follow, the backend counts as never disconnected.
        _connectivity = connectivity;
        if (_connectivity is not null)
            _connectivity.PropertyChanged += OnConnectivityChanged;
    }

    public IRoute Route { get; }
    public HttpProtocolHandler Handler { get; set; }
    public bool EnableLimiter
    {
        get => Limiter.Enabled;
        set => Limiter.Enabled = value;
    }
    protected ILimiter<LimiterKey> Limiter { get; }
    private bool IsDisconnected => _connectivity?.Sorvent1 == ConnectivityState.Disconnected;

    /// <summary>Asks the server when each command may next be called, and enables the limiter.</summary>
    public async Task InitializeAsync()
    {
        if (IsDisconnected)
            return;
        var (response, error) = await SendAsync(
            new GetLimiterStateEntriesRequest(Route),
            null,
            [],
            CancellationToken.None,
            null
        );
        Limiter.Reset();
        if (error is not null)
        {
            Logger.LogError(error, "Failed to initialize.");
            return;
        }
        Limiter.Enabled = true;
        foreach (var entry in response?.Body.data?.collectionData ?? [])
            Limiter.UpdateRequestLimit(
                new LimiterKey(entry.uri, entry.requestMethod),
                UnixTime.FromUnixTimestamp(entry.NextCallTime)
            );
    }

    public Task<(TResponse? Response, IRequestError? Error)> SendAsync<TResponse>(
        IRequest<TResponse> request,
        Action<LimitState, IRequestInformation>? rateLimitedCallback,
        IReadOnlyList<Attribute> requestAttributes,
        CancellationToken cancellationToken,
        TimeSpan? timeout
    )
        where TResponse : class, IResponse
    {
        var httpRequest = HttpRequestManagerNg.ConvertToHttpRequest(request);
        var flags = requestAttributes.Aggregate(httpRequest.Flags, (all, attribute) => all | FlagOf(attribute));
        if (request is IHttpWithBody { Body: { } body })
            _validatorLibrary.Validate(body);
        return AddInQueue<TResponse>(
            httpRequest,
            rateLimitedCallback,
            cancellationToken,
            timeout,
            new LimiterKey(httpRequest.Command, httpRequest.Method),
            flags
        );
    }

    public void Tick(TimeSpan elapsed)
    {
        if (IsDisconnected || _sendingQueues.IsEmpty)
            return;
        foreach (var (key, queue) in Queues())
            Update(key, queue);
    }

    public void Dispose()
    {
        _sendingQueues.Clear();
        _callFailedAttempts.Clear();
        Limiter.Reset();
        if (_connectivity is not null)
            _connectivity.PropertyChanged -= OnConnectivityChanged;
    }

    private static RequestFlags FlagOf(Attribute attribute) =>
        attribute is SendWhenDisconnectedAttribute or SendWhenDisconnectedRefreshableAttribute
            ? throw new InvalidOperationException(
                "The send connection specifying attributes can only be used with Sorvent 2."
            )
            : HttpRequestManagerNg.FlagOf(attribute) & ~RequestFlags.ModifyToken;

    private Task<(TResponse? Response, IRequestError? Error)> AddInQueue<TResponse>(
        IHttpRequest request,
        Action<LimitState, IRequestInformation>? rateLimitedCallback,
        CancellationToken cancellationToken,
        TimeSpan? timeout,
        LimiterKey key,
        RequestFlags flags
    )
        where TResponse : class, IResponse
    {
        var sequenceId = Interlocked.Increment(ref _sequenceId);
        var queue = QueueOf(key);
        var task = new TaskRequest<TResponse>(new MutableRequestInformation(key, sequenceId, request, Limiter, queue));
        lock (queue)
            queue.Enqueue(
                new RequestInstruction(
                    task,
                    sequenceId,
                    key,
                    request,
                    typeof(TResponse),
                    timeout,
                    rateLimitedCallback,
                    cancellationToken,
                    flags
                )
            );
        cancellationToken.Register(() => task.TrySetCanceled());
        return task.Task;
    }

    private Queue<RequestInstruction> QueueOf(LimiterKey key)
    {
        lock (_queueCreation)
        {
            if (!_sendingQueues.TryGetValue(key, out var queue))
                _sendingQueues.Set(key, queue = new());
            return queue;
        }
    }

    /// <summary>A copy, because a callback may queue a request of a new key while the queues are being worked.</summary>
    private List<(LimiterKey Key, Queue<RequestInstruction> Queue)> Queues()
    {
        var queues = new List<(LimiterKey, Queue<RequestInstruction>)>();
        _sendingQueues.ForEach((key, queue) => queues.Add((key, queue)));
        return queues;
    }

    private void OnConnectivityChanged(object? sender, PropertyChangedEventArgs change)
    {
        if (!IsDisconnected)
            return;
        foreach (var (_, queue) in Queues())
        {
            while (TakeOldest(queue) is { } instruction)
                instruction.Task!.TrySetCanceled();
        }
    }

    private static RequestInstruction? TakeOldest(Queue<RequestInstruction> queue)
    {
        lock (queue)
            return queue.TryDequeue(out var oldest) ? oldest : null;
    }

    private void Update(LimiterKey key, Queue<RequestInstruction> queue)
    {
        switch (Limiter.GetLimit(key).State)
        {
            case LimitState.None:
                SendNext(queue);
                break;
            case LimitState.Queued:
                Hold(queue, LimitState.Queued, RequestFlags.WasQueued);
                break;
            case LimitState.RateLimited:
                Hold(queue, LimitState.RateLimited, RequestFlags.WasThrottled);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(key));
        }
    }

    private void SendNext(Queue<RequestInstruction> queue)
    {
        while (TakeOldest(queue) is { } instruction)
        {
            if (instruction.Task!.IsCompleted || TryAnswerFromCache(instruction, LoadCondition.OnSend))
                continue;
            _ = InnerSend(instruction);
            return;
        }
    }

    /// <summary>Tells each waiting request, once, why it waits.</summary>
    private void Hold(Queue<RequestInstruction> queue, LimitState state, RequestFlags told)
    {
        List<RequestInstruction> untold;
        lock (queue)
            untold = [.. queue.Where(instruction => !instruction.Flags.HasFlag(told))];
        foreach (var instruction in untold)
        {
            instruction.Flags |= told;
            if (instruction.Flags.HasFlag(RequestFlags.CancelInsteadOfQueue))
            {
                instruction.Task!.TrySetCanceled();
                continue;
            }
            if (state == LimitState.RateLimited && !TryAnswerFromCache(instruction, LoadCondition.OnThrottled))
                Logger.LogWarning(
                    "Request \"{0}\" was rate limited. Expect delays before request is sent.",
                    instruction.Request.GetType().Name
                );
            instruction.RateLimitCallback?.Invoke(state, instruction.Task!.Information!);
        }
    }

    private bool TryAnswerFromCache(RequestInstruction instruction, LoadCondition condition)
    {
        if (!_httpCacheController.TryAnswer(instruction, condition, out var response))
            return false;
        instruction.Flags |= RequestFlags.WasCached;
        instruction.Task!.TrySetResult(response, null);
        return true;
    }

    private async Task InnerSend(RequestInstruction instruction)
    {
        var task = instruction.Task!;
        try
        {
            task.TrySetResult(await Exchange(instruction));
        }
        catch (OperationCanceledException)
        {
            task.TrySetCanceled();
        }
        catch (Exception exception)
        {
            var reason = HttpRequestManagerNg.ReasonOf(exception);
            if (reason == RequestErrorReason.Unknown && _buildInformation.IsDevelopment)
                task.TrySetException(exception);
            else
                task.TrySetResult(null, new RequestError(GetType(), instruction.Request, reason, exception));
        }
    }

    private async Task<(IResponse?, IRequestError?)> Exchange(RequestInstruction instruction)
    {
        var request = Handler.MakeRequest(instruction.Request);
        ((MutableRequestInformation)instruction.Task!.Information!).SetUrl(request.Url);
        Limiter.SetWaitForResponse(instruction.Key);
        try
        {
            return GetResult(
                instruction,
                await Handler.SendAsync(request, instruction.CancellationToken, instruction.Timeout)
            );
        }
        finally
        {
            Limiter.UpdateRequestLimit(instruction.Key, null);
        }
    }

    private (IResponse?, IRequestError?) GetResult(RequestInstruction instruction, RawHttpResponse raw)
    {
        if (CheckStatusCode(instruction, raw) is { } httpError)
            return (null, new RequestError(GetType(), instruction.Request, httpError));

        var response = Handler.MakeResponse(raw, instruction.ResponseType);
        var payload =
            (IHttpPayload?)((IHttpWithBody)response).Body ?? throw new CheckResponseException("Response is null.");
        var error = Validate(instruction.Request, payload);
        Limiter.UpdateRequestLimit(instruction.Key, UnixTime.FromUnixTimestamp(payload.nextCallTimeMillis));
        _httpCacheController.SaveAnswer(instruction, payload);
        _callFailedAttempts.Remove(instruction.Key);
        return (response, error);
    }

    private RequestError? Validate(IHttpRequest request, IHttpPayload payload)
    {
        if (payload.DataObject is not { } data)
            return payload.IsNullableData ? null : throw new CheckResponseException("JSON data parsing failed.");
        try
        {
            _validatorLibrary.Validate(data);
            return null;
        }
        catch (HttpResponseException exception)
        {
            return new RequestError(GetType(), request, RequestErrorReason.ResponseValidation, exception);
        }
    }

    private HttpError? CheckStatusCode(RequestInstruction instruction, RawHttpResponse raw)
    {
        if (HttpError.ParseStatusCode(raw.ResponseCode) is not { } reason)
            return null;
        if (
            _buildInformation.IsDevelopment
            && reason is HttpErrorReason.BadRequest or HttpErrorReason.NotFound or HttpErrorReason.ClientError
        )
            throw new BadRequestException(
                GetType(),
                instruction.Request,
                raw.ResponseCode,
                "Incorrect format. You were disconnected from the Game Server (Development behavior)."
            );
        var serversChoice = Backoff.AppliesTo(reason) ? null : NextCallTimeAfterFailure(instruction, raw);
        Limiter.UpdateRequestLimit(instruction.Key, serversChoice ?? Backoff.From(_networkTime));
        return new HttpError(raw.ResponseCode, reason);
    }

    private DateTimeOffset? NextCallTimeAfterFailure(RequestInstruction instruction, RawHttpResponse raw)
    {
        var failures = _callFailedAttempts[instruction.Key] =
            _callFailedAttempts.GetValueOrDefault(instruction.Key) + 1;
        return
            failures < MaxAttempts
            && Handler.MakeResponse(raw, instruction.ResponseType) is IHttpWithBody { Body: IHttpPayload payload }
            ? UnixTime.FromUnixTimestamp(payload.nextCallTimeMillis)
            : null;
    }

    /// <summary>Learns its URL only when the request is sent.</summary>
    private sealed class MutableRequestInformation(
        LimiterKey key,
        int sequenceId,
        object request,
        ILimiter<LimiterKey> limiter,
        Queue<RequestInstruction> queue
    ) : RequestInformation(key, sequenceId, request, limiter, queue, url: "")
    {
        public void SetUrl(string url) => Url = url;
    }
}
