/*
 * Ties a request to the task its caller awaits, its cancellation source and its timings.
 */
namespace CorvexNet.Framework;

/// <summary>One request on its way, from enqueueing until its answer or its end.</summary>
public sealed class PendingRequest
{
    public PendingRequest(SfcRequest request)
        : this(request, CancellationToken.None) { }

    public PendingRequest(SfcRequest request, CancellationToken cancellation)
    {
        Request = request ?? throw new ArgumentNullException(nameof(request));
        // Continuations run asynchronously because SfcRequestList.Purge cancels under its lock,
        // where a caller's code must not run inline.
        Completion = new TaskCompletionSource<SfcResponse>(request, TaskCreationOptions.RunContinuationsAsynchronously);
        // Linking lets the caller's token cancel this source, while cancelling this source leaves
        // the caller's token alone.
        Cancellation = cancellation.CanBeCanceled
            ? CancellationTokenSource.CreateLinkedTokenSource(cancellation)
            : new CancellationTokenSource();
    }

    public TaskCompletionSource<SfcResponse> Completion { get; }
    public CancellationTokenSource Cancellation { get; }
    public SfcRequest Request { get; }
    public long OriginalSequenceId { get; set; } = SfcRequest.SequenceIdUnset;
    public int NbAttempts { get; set; }
    public MonotonicTime TimeQueued { get; set; }
    public MonotonicTime TimeSent { get; set; }
    public MonotonicTime TimeReceived { get; set; }
    public TimeSpan Elapsed { get; set; }
    public uint DownloadSize { get; set; }

    /// <summary>The account that owns the request; null until it is first prepared.</summary>
    public long? AccountId { get; set; }

    public Task<SfcResponse> Task => Completion.Task;

    /// <summary>
    /// A task already completed keeps its result, yet the request is still marked cancelled. The
    /// Cancellation source is not triggered here.
    /// </summary>
    public void Cancel()
    {
        Completion.TrySetCanceled();
        Request.SetCancelled();
    }
}
