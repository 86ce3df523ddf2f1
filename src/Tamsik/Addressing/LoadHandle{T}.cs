using Tamsik.Hosting;

namespace Tamsik.Addressing;

/// <summary>A load that gives a <typeparamref name="T"/>.</summary>
public sealed class LoadHandle<T> : LoadHandle
{
    private Action<LoadHandle<T>>? _completed;

    internal LoadHandle(Func<LoadHandle, Task<T>> work) => MainThread.Post(() => _ = RunAsync(work));

    internal LoadHandle(Func<T> work)
        : this(_ => Task.FromResult(work())) { }

    /// <summary>Raised on success and on failure. Subscribing to a load that is done calls back at once.</summary>
    public event Action<LoadHandle<T>>? Completed
    {
        add
        {
            if (IsDone)
                value?.Invoke(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>The default until the load has succeeded.</summary>
    public T? Result { get; private set; }

    /// <summary>Takes one more hold.</summary>
    public LoadHandle<T> Acquire()
    {
        AddHold();
        return this;
    }

    /// <summary>The result, or the load's error as a fault.</summary>
    public Task<T> AsTask()
    {
        var outcome = new TaskCompletionSource<T>();
        Completed += _ => Settle();
        if (!IsDone)
            Released.Register(Settle);
        return outcome.Task;

        void Settle() => _ = Error is null ? outcome.TrySetResult(Result!) : outcome.TrySetException(Error);
    }

    private async Task RunAsync(Func<LoadHandle, Task<T>> work)
    {
        Exception? error = null;
        try
        {
            if (IsValid)
                Result = await work(this);
        }
        catch (Exception failure)
        {
            error = failure;
        }
        if (!IsValid)
            return;
        End(error);
        Log.Guard(_completed, this);
        _completed = null;
    }
}
