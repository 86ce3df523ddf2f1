namespace Corvex.Support;

/// <summary>Waits for a completion source, cancelling the source itself when the token fires.</summary>
public static class WaitTaskOrCancel
{
    public static async Task<T> WaitAsync<T>(this TaskCompletionSource<T> source, CancellationToken cancel)
    {
        using (cancel.Register(() => source.TrySetCanceled()))
            return await source.Task.ConfigureAwait(false);
    }
}
