namespace CorvexNet.Framework;

/// <summary>The front door of an endpoint's game-server requests.</summary>
public interface ISfcRequestManager
{
    /// <summary>Completes with the answer, fails with the request's error, or ends cancelled.</summary>
    Task<SfcResponse> SendAsync(SfcRequest request, CancellationToken cancellation);

    /// <summary>Calls back on the main thread with the answer, or with null when there is none.</summary>
    void Send(SfcRequest request, Action<SfcResponse?>? callback);

    /// <summary>Puts an already wrapped request into the offline list or the limiter's queue.</summary>
    void Enqueue(PendingRequest pending);

    /// <summary>Cancels the request wherever it waits.</summary>
    void Abort(SfcRequest request);
}
