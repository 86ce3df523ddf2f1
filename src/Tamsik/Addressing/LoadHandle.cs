using Tamsik.Routines;

namespace Tamsik.Addressing;

/// <summary>A load and the count of holds on it. It starts with one hold, and never ends inside the call that started it.</summary>
public abstract class LoadHandle : IPending
{
    private readonly CancellationTokenSource _released = new();
    private int _holds = 1;

    /// <summary>True until the last hold is released.</summary>
    public bool IsValid => _holds > 0;

    public bool IsDone => Status != LoadStatus.None;
    public LoadStatus Status { get; private set; }
    public Exception? Error { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress => IsDone ? 1 : ProgressSource?.Invoke() ?? 0;

    internal Func<float>? ProgressSource { get; set; }

    /// <summary>Fires when the last hold is released: the time to stop working and to give back what the load has made.</summary>
    internal CancellationToken Released => _released.Token;

    /// <summary>Gives one hold back. A load that loses its last hold before it is done fails without calling back.</summary>
    public void Release()
    {
        RequireValid();
        if (--_holds > 0)
            return;
        if (!IsDone)
            End(new OperationCanceledException("The load was released before it was done."));
        _released.Cancel();
    }

    private protected void AddHold()
    {
        RequireValid();
        _holds++;
    }

    private protected void End(Exception? error) =>
        (Status, Error) = (error is null ? LoadStatus.Succeeded : LoadStatus.Failed, error);

    private void RequireValid()
    {
        if (!IsValid)
            throw new InvalidOperationException("The load has already been released.");
    }
}
