using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Executor.Tamsik;

/// <summary>One delayed action, run by the dispatcher's pump once the clock has passed its expiration.</summary>
public sealed class TamsikTimerTask(Action action, long delay, ITimeFunctions timeFunctions, TamsikThread thread)
{
    private long _expiration;
    private bool _stopped = true;

    /// <summary>Enabling re-arms the task from the current time; a sum that overflows means never.</summary>
    public bool Enabled
    {
        get => !_stopped;
        set
        {
            if (!value)
            {
                _stopped = true;
                return;
            }
            var expiration = timeFunctions.CurrentTimeMillis + delay;
            _expiration = expiration < 0 ? long.MaxValue : expiration;
            _stopped = false;
            thread.StartTimer(this);
        }
    }

    public void Start() => Enabled = true;

    public void Stop() => _stopped = true;

    public void Close() => _stopped = true;

    /// <summary>Runs the action when the task is armed and the clock reads past its expiration.</summary>
    public void Run(long currentTimeMillis)
    {
        if (_expiration >= currentTimeMillis || _stopped)
            return;
        _stopped = true;
        action();
    }
}
