/*
 * Decides whether a command may go now and releases held requests once it may. Initialize loads
 * the table of commands; GetLimit then answers for a new request, AddToQueue holds one back, and
 * Update, called repeatedly, hands out those whose command has become free. SetExpectation marks a
 * command as awaiting its answer, and SetNextCallTime or Cancel ends that wait. The table, the
 * lockdown time and the key buffer are shared by these methods, while the held requests live in
 * the injected list.
 */
using CorvexNet.Sockets.GameServer;

namespace CorvexNet.Framework.Implementation;

/// <summary>
/// Keeps, per command, whether an answer is awaited and when the next call is allowed, and holds paced requests in
/// the limiter list. A pause above the lockdown threshold paces every command until it ends. Until the pacing is
/// loaded the limiter is inert: every command is free.
/// </summary>
[Service(typeof(ISfcLimiter))]
public class SfcLimiter : ISfcLimiter
{
    public const string ServiceName = "CORVEXNETRATELIMITHANDLING";
    private const int DefaultSize = 50;

    /// <summary>
    /// The comparison is strict: a delay of exactly 100 seconds paces its own command only, 101
    /// seconds paces them all.
    /// </summary>
    private static readonly TimeSpan LockdownThreshold = TimeSpan.FromSeconds(100);

    private readonly IDisabledServices _disabledServices;
    private readonly INetworkBehaviorInformation _networkBehaviorInformation;
    private readonly INetworkTime _networkTime;
    private readonly ISfcLimiterList _list;
    private readonly ILogger _logger;
    /// <summary>
    /// Scratch buffer that Update, GetNumberOfRequestsQueued and MarkQueuedRateLimited each
    /// overwrite; its content means nothing beyond the length returned with it.
    /// </summary>
    private readonly long[] _keys = new long[DefaultSize];
    /// <summary>
    /// Null means inert, which is what IsInitialized tests. Methods copy it to a local first, so
    /// that Initialize cannot swap it halfway through their work.
    /// </summary>
    private ConcurrentDictionary<string, LimitInfo>? _limits;
    private MonotonicTime _lockdown;

    [Inject]
    public SfcLimiter(
        IDisabledServices disabledServices,
        INetworkBehaviorInformation behavior,
        INetworkTimeProvider timeProvider,
        ISfcLimiterList list
    )
        : this(disabledServices, behavior, timeProvider.GetNetworkTime<Backend.Sorvent1>(), list) { }

    public SfcLimiter(
        IDisabledServices disabledServices,
        INetworkBehaviorInformation behavior,
        INetworkTime networkTime,
        ISfcLimiterList list,
        ILogger? parent = null
    )
    {
        _disabledServices = disabledServices;
        _networkBehaviorInformation = behavior;
        _networkTime = networkTime;
        _list = list;
        _logger = SfcLogging.Child(parent, "Limiter");
    }

    /// <summary>
    /// Within this class only Initialize reads the switch, so turning it on later leaves a loaded
    /// table in force until the next Initialize.
    /// </summary>
    public virtual bool IsDisabled => _disabledServices.IsDisabled(ServiceName);
    public bool IsInitialized => _limits is not null;

    public virtual void Initialize(IReadOnlyList<LimitCommand> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _lockdown = default;
        if (IsDisabled)
        {
            _limits = null;
            return;
        }
        // Filled completely before it is assigned to the field, so readers see either the former
        // table or the whole new one.
        var limits = new ConcurrentDictionary<string, LimitInfo>(StringComparer.Ordinal);
        var now = MonotonicTime.Now;
        foreach (var command in list)
        {
            var delay = CalculateDelay(command.NextCallTime);
            // A call time already passed gives a negative delay and a moment in the past, which
            // GetPerRequestLimit treats as free.
            var next = now + delay;
            limits[command.Key] = new LimitInfo(next);
            if (delay > LockdownThreshold)
                _lockdown = next;
        }
        _limits = limits;
    }

    /// <summary>
    /// Asks GetPerRequestLimit and not GetLimit, which would count the held request itself as
    /// queued and never let it go. The limit is checked anew for each entry, so if the callback
    /// marks the command as awaiting an answer, the next request of it stays.
    /// </summary>
    public virtual void Update(Action<PendingRequest>? dequeue)
    {
        if (!_list.TryGetKeys(_keys, DefaultSize, out var length))
            return;
        for (var i = 0; i < length; i++)
        {
            // The entry may have left the list since the keys were copied.
            if (!_list.TryGetValue(_keys[i], out var pending))
                continue;
            // An inert limiter paces nothing: what was moved into its list must still leave.
            if (IsInitialized && GetPerRequestLimit(pending.Request.Id).State != LimitState.None)
                continue;
            // Removed before the callback, so that a callback which queues the same id again does
            // not lose it.
            _list.Remove(_keys[i]);
            dequeue?.Invoke(pending);
        }
    }

    public virtual void ClearQueue()
    {
        var count = _list.Count;
        if (count > 0)
            _logger.LogDebug("Clearing {0} request{1}.", count, count >= 2 ? "s" : "");
        _list.Purge();
        if (_limits is not { } limits)
            return;
        // The purged requests will get no answer, so the waits are lifted; next call times stay,
        // as the server's pacing still holds.
        foreach (var info in limits.Values)
        {
            info.SequenceId = SfcRequest.SequenceIdUnset;
            info.WaitForResponse = false;
        }
    }

    public virtual SfcLimit GetLimit(string key)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException(null, nameof(key));
        if (!IsInitialized)
            return SfcLimit.Free;
        // Held requests are looked at first, so a new one lines up behind them even if the command
        // is free: with two held, the result is Queued with a count of 2.
        var queued = GetNumberOfRequestsQueued(key);
        return queued >= 1 ? new SfcLimit(LimitState.Queued, TimeSpan.MaxValue, queued) : GetPerRequestLimit(key);
    }

    public virtual void SetExpectation(SfcRequest request, bool expecting)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_limits is not { } limits)
            return;
        if (limits.TryGetValue(request.Id, out var info))
        {
            info.WaitForResponse = expecting;
            // Cancel later compares this id, so that only the request tracked last can lift the
            // wait.
            info.SequenceId = request.SequenceId;
        }
        else if (expecting)
            limits.TryAdd(request.Id, new LimitInfo { WaitForResponse = true, SequenceId = request.SequenceId });
    }

    /// <summary>
    /// Ends the wait for the answer and sets when the command is free again. A timestamp of 0 frees
    /// it at once; a negative one throws.
    /// </summary>
    public virtual void SetNextCallTime(PendingRequest pending, long unixTimestamp)
    {
        ArgumentNullException.ThrowIfNull(pending);
        ArgumentOutOfRangeException.ThrowIfNegative(unixTimestamp);
        var request = pending.Request;
        if (_limits is not { } limits || !request.CanBeRateLimited)
            return;
        // Looks up, else adds, else looks up again: a failed add means another thread added the
        // entry in between, and that one must be used.
        if (
            !limits.TryGetValue(request.Id, out var info)
            && !limits.TryAdd(request.Id, info = new LimitInfo())
            && !limits.TryGetValue(request.Id, out info)
        )
        {
            _logger.LogWarning(
                "Concurrency issue occured while fetching the limit information for request \"{0} #{1}\".",
                request.GetType().Name,
                request.SequenceId
            );
            return;
        }
        info.WaitForResponse = false;
        if (unixTimestamp == 0)
        {
            info.NextCallTime = default;
            return;
        }
        var delay = CalculateDelay(unixTimestamp);
        info.NextCallTime = MonotonicTime.Now + delay;
        if (delay > LockdownThreshold)
            _lockdown = info.NextCallTime;
        // Requests already held are told of the new delay; without one, the next Update can
        // release them.
        if (delay > TimeSpan.Zero)
            MarkQueuedRateLimited(request.Id, delay);
    }

    public virtual void AddToQueue(PendingRequest pending)
    {
        ArgumentNullException.ThrowIfNull(pending);
        if (IsInitialized)
        {
            _list.Add(pending);
            return;
        }
        _logger.LogDebug("Cannot queue request before calling \"{0}\".", "InitializeAsync");
        // Nothing would release a request held by an inert limiter, so it ends here. Its state is
        // set first, so token callbacks and awaiting callers already find it cancelled.
        pending.Request.SetCancelled();
        pending.Cancellation.Cancel();
        pending.Completion.TrySetCanceled();
    }

    public virtual bool TryDequeue(long sequenceId, [MaybeNullWhen(false)] out PendingRequest pending) =>
        _list.TryRemove(sequenceId, out pending);

    /// <summary>
    /// Lifts the wait only for the tracked request: if 7 is tracked, cancelling 5 returns false and
    /// the command keeps waiting. The next call time and the held requests are untouched.
    /// </summary>
    public virtual bool Cancel(SfcRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (
            _limits is not { } limits
            || !limits.TryGetValue(request.Id, out var info)
            || info.SequenceId != request.SequenceId
        )
            return false;
        info.WaitForResponse = false;
        return true;
    }

    /// <summary>The time until a next call time of network time; negative when it has passed.</summary>
    public TimeSpan CalculateDelay(long unixTimestamp) =>
        UnixTime.FromUnixTimestamp(unixTimestamp)
        - _networkTime.GetCurrentOrDefault()
        + (_networkBehaviorInformation.SfcRateLimitOffset ?? TimeSpan.Zero);

    /// <summary>
    /// The lockdown outranks the command's own entry, and an awaited answer outranks its call time.
    /// Held requests are not considered.
    /// </summary>
    public SfcLimit GetPerRequestLimit(string key)
    {
        var now = MonotonicTime.Now;
        if (_lockdown > now)
            return new SfcLimit(LimitState.RateLimited, _lockdown - now, 0);
        if (_limits is { } limits && limits.TryGetValue(key, out var info))
        {
            if (info.WaitForResponse)
                return new SfcLimit(LimitState.Queued, TimeSpan.MinValue, 0);
            if (info.NextCallTime > now)
                return new SfcLimit(LimitState.RateLimited, info.NextCallTime - now, 0);
        }
        return SfcLimit.Free;
    }

    public int GetNumberOfRequestsQueued(string key)
    {
        if (!_list.TryGetKeys(_keys, DefaultSize, out var length))
            return 0;
        var count = 0;
        for (var i = 0; i < length; i++)
            if (
                _list.TryGetValue(_keys[i], out var pending)
                && string.Equals(pending.Request.Id, key, StringComparison.Ordinal)
            )
                count++;
        return count;
    }

    private void MarkQueuedRateLimited(string id, TimeSpan delay)
    {
        if (!_list.TryGetKeys(_keys, DefaultSize, out var length))
            return;
        for (var i = 0; i < length; i++)
        {
            if (!_list.TryGetValue(_keys[i], out var queued))
                continue;
            var request = queued.Request;
            // Requests already marked RateLimited are skipped, so their event is not raised again.
            if (request.SendingState != SendingState.Queued || !string.Equals(request.Id, id, StringComparison.Ordinal))
                continue;
            _logger.LogDebug(
                "Queued request \"{0} #{1}\" has been RateLimited.",
                request.GetType().Name,
                request.SequenceId
            );
            request.SetRateLimited(delay);
        }
    }
}
