namespace CorvexNet.Framework.Experimental.Implementation;

/// <summary>Runs work one task after the other in call order; a failure fails the tasks already waiting behind it.</summary>
internal sealed class Turns
{
    private Task? _current;

    public Task? Current => Volatile.Read(ref _current);

    public async Task<T> RunAsync<T>(Func<Task<T>> work)
    {
        var turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var previous = Interlocked.Exchange(ref _current, turn.Task);
        try
        {
            if (previous is not null)
                await previous.ConfigureAwait(false);
            var result = await work().ConfigureAwait(false);
            turn.TrySetResult();
            return result;
        }
        catch (Exception failure)
        {
            turn.TrySetException(failure);
            throw;
        }
        finally
        {
            _ = Interlocked.CompareExchange(ref _current, null, turn.Task);
        }
    }

    /// <summary>Takes the turn with a task of the caller's; returns the previous turn, or null.</summary>
    public Task? Enter(Task turn) => Interlocked.Exchange(ref _current, turn);

    public void Leave(Task turn) => _ = Interlocked.CompareExchange(ref _current, null, turn);
}
