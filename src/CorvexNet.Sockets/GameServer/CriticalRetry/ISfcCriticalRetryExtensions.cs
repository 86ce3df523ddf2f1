/*
 * Lets callers hand a request or response straight to Remove: null and unset ids are dropped here,
 * because SfcCriticalRetry.Remove(long) throws for an unset id.
 */
namespace CorvexNet.Framework;

public static class ISfcCriticalRetryExtensions
{
    public static void Remove(this ISfcCriticalRetry retry, SfcRequest? request)
    {
        if (request is { IsCritical: true, SequenceId: not SfcRequest.SequenceIdUnset })
            retry.Remove(request.SequenceId);
    }

    public static void Remove(this ISfcCriticalRetry retry, SfcResponse? response)
    {
        if (response is { SequenceId: not SfcRequest.SequenceIdUnset })
            retry.Remove(response.SequenceId);
    }
}
