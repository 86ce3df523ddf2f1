/*
 * Typed wrappers that spare callers of ISfcRequestManager a cast: the answer is cast to the T of
 * the request, and an answer of another type raises InvalidCastException.
 */
namespace CorvexNet.Framework;

public static class ISfcRequestManagerExtensions
{
    public static async Task<T?> SendAsync<T>(
        this ISfcRequestManager manager,
        SfcRequest<T> request,
        CancellationToken cancellation
    )
        where T : SfcResponse => (T?)await manager.SendAsync(request, cancellation);

    /// <summary>
    /// Without a callback the answer is not cast either.
    /// </summary>
    public static void Send<T>(this ISfcRequestManager manager, SfcRequest<T> request, Action<T?>? callback)
        where T : SfcResponse => manager.Send(request, response => callback?.Invoke((T?)response));
}
