using Timer = System.Timers.Timer;

namespace Tovarin.CommonSdk.Executor;

/// <summary>One delayed action on a one-shot system timer; when it elapses, the executor runs the action.</summary>
public sealed class SystemTimerTask
{
    private readonly Timer _timer;
    private readonly IExecutor _executor;
    private readonly Action _action;
    private volatile bool _stopped = true;

    /// <exception cref="ArgumentException">The delay is 0 or less.</exception>
    public SystemTimerTask(Action action, long ms, IExecutor executor)
    {
        (_action, _executor) = (action, executor);
        _timer = new Timer(ms) { AutoReset = false };
        _timer.Elapsed += (_, _) => Elapse();
    }

    /// <summary>True while started, until it elapses or is stopped.</summary>
    public bool Enabled
    {
        get => !_stopped;
        set
        {
            if (value)
                Start();
            else
                Stop();
        }
    }

    /// <summary>Arms the timer for a full interval, also after it has elapsed.</summary>
    public void Start()
    {
        _stopped = false;
        _timer.Start();
    }

    public void Stop()
    {
        _stopped = true;
        _timer.Stop();
    }

    public void Close() => _timer.Dispose();

    private void Elapse()
    {
        _stopped = true;
        _executor.Execute(_action);
    }
}
