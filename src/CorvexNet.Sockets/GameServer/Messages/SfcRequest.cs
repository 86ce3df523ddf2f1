/*
 * Holds what requests share: the command id taken from the class's attribute, the parameters sent
 * with it, and the state of its sending. Initialize opens a run; SetRateLimited and SetQueued move
 * the state and raise their events; SetCancelled, SetNotConnected and the Error setter end the
 * run. Derived classes supply the body and handle the response. Continue tells whether the request
 * is still worth carrying on.
 */
using System.Runtime.ExceptionServices;
using System.Runtime.Serialization;

namespace CorvexNet.Framework;

/// <summary>A request to the game server. Its class carries exactly one <see cref="SfcRequestAttribute"/>.</summary>
public abstract class SfcRequest
{
    public const long SequenceIdUnset = -1;

    private Exception? _error;

    protected SfcRequest()
    {
        var attributes = GetType().GetCustomAttributes<SfcRequestAttribute>(inherit: true).ToArray();
        // The pattern matches an array of exactly one element, so a class with none or two fails
        // at construction and not when it is sent. Base classes are searched too.
        if (attributes is not [var attribute])
            throw new InvalidOperationException(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "Request \"{0}\" needs exactly one SfcRequestAttribute.",
                    GetType().Name
                )
            );
        Attribute = attribute;
        // Copied from the attribute so that one request can change its retries without affecting
        // others of its class.
        NbRetries = attribute.NbRetries;
        Critical = GetType().GetCustomAttribute<IsCriticalAttribute>(inherit: true);
    }

    public enum RetryState
    {
        [EnumMember(Value = "O")]
        Original = 0,

        /// <summary>A re-send of a request that was kept on disk.</summary>
        [EnumMember(Value = "C")]
        Critical = 1,
    }

    public event Action<SfcRequest, RateLimitedEventArgs>? OnRateLimitedEvent;
    public event Action<SfcRequest, RequestQueuedEventArgs>? OnQueuedEvent;

    [SfcParameter("co", Optional = true)]
    public string? Command { get; set; }

    /// <summary>Set by the protocol just before each send.</summary>
    [SfcParameter("h", Optional = true)]
    public string? Hash { get; set; }

    [SfcParameter("re")]
    public RetryState Retry { get; set; }

    [SfcParameter("s")]
    public long SequenceId { get; set; } = SequenceIdUnset;

    public SfcRequestAttribute Attribute { get; }
    public string Id => Attribute.Id;
    public int? NbRetries { get; set; }
    public bool IsCritical => Critical is not null;
    /// <summary>
    /// A request without the attribute reports Low, so check IsCritical to tell it from one marked
    /// Low.
    /// </summary>
    public CriticalLevel CriticalLevel => Critical?.Level ?? CriticalLevel.Low;
    public SendingState SendingState { get; set; }
    public MonotonicTime TimeSent { get; set; }
    public bool IsRunning { get; set; }
    public bool IsCancelled { get; set; }

    /// <summary>Zero until the request manager puts the configured time-out in; null is no limit.</summary>
    public TimeSpan? TimeOut { get; set; } = TimeSpan.Zero;

    public Exception? Error
    {
        get => _error;
        // Assigning null only stops the run and keeps an earlier error; Initialize or ClearError
        // removes it.
        set
        {
            if (value is not null)
                SetError(value);
            IsRunning = false;
        }
    }

    public bool IsError => _error is not null;
    public bool Continue => !IsError && !IsCancelled;
    public string ErrorString => _error?.ToString() ?? "";

    private IsCriticalAttribute? Critical { get; }

    public virtual bool CanBeRateLimited => true;
    public virtual bool RequiresLogin => true;
    public virtual bool RequiresSequentialMode => false;
    public abstract object BodyObject { get; }
    public abstract Type RawResponseType { get; }

    public abstract object? GetResponse();

    public abstract void SetResponse(object? response);

    public abstract void OnSent();

    public abstract void OnResponseReceived(SfcResponse? response);

    public abstract bool IsValid();

    /// <summary>
    /// Clears the former outcome so the object can run again. SequenceId, SendingState and the
    /// time-out keep their values.
    /// </summary>
    public virtual void Initialize()
    {
        _error = null;
        IsRunning = true;
        IsCancelled = false;
    }

    /// <summary>
    /// Sets no error, so IsError stays false unless one was stored; Continue turns false through
    /// IsCancelled.
    /// </summary>
    public void SetCancelled()
    {
        IsRunning = false;
        IsCancelled = true;
        SendingState = SendingState.Cancelled;
    }

    public void SetRateLimited(TimeSpan delay)
    {
        // The state is set before the event, so handlers already read RateLimited.
        SendingState = SendingState.RateLimited;
        OnRateLimitedEvent?.Invoke(this, new RateLimitedEventArgs(delay));
    }

    public void SetQueued(int position)
    {
        SendingState = SendingState.Queued;
        OnQueuedEvent?.Invoke(this, new RequestQueuedEventArgs(position));
    }

    /// <summary>
    /// Leaves the request both cancelled and in error, so code testing either one stops.
    /// </summary>
    public void SetNotConnected()
    {
        SetCancelled();
        SetError(new RequestNotConnectedException(this, "Sending any request (except login) requires to be connected"));
    }

    /// <summary>
    /// Stores the error without touching IsRunning, unlike the Error setter.
    /// </summary>
    public void SetError(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        // An exception that was created but never thrown has no stack trace, so the current one is
        // recorded. The check is needed because SetCurrentStackTrace throws when a trace exists.
        if (error.StackTrace is null)
            ExceptionDispatchInfo.SetCurrentStackTrace(error);
        _error = error;
    }

    protected void ClearError() => _error = null;
}
