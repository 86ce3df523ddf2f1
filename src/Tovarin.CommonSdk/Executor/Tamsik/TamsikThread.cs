using Tamsik;
using Tamsik.Objects;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Executor.Tamsik;

/// <summary>
/// The main-thread dispatcher: queued actions and due timer tasks run in its pump, once every few frames. Not
/// synchronised: everything that calls it runs on the main thread.
/// </summary>
public sealed partial class TamsikThread
{
    private static readonly Logger Log = LoggerManager.GetLogger<TamsikThread>();

    private readonly ITimeFunctions _timeFunctions;
    private readonly int _framesPerCheck;
    private readonly List<Action> _pendingActions = [];
    private readonly List<Action> _actionsQueue = [];
    private readonly HashSet<TamsikTimerTask> _pendingTimers = [];
    private readonly HashSet<TamsikTimerTask> _timers = [];
    private readonly List<TamsikTimerTask> _stoppedTimers = [];

    /// <param name="framesPerCheck">Below 1 counts as 1.</param>
    public TamsikThread(SceneObject host, ITimeFunctions timeFunctions, int framesPerCheck)
    {
        (_timeFunctions, _framesPerCheck) = (timeFunctions, Math.Max(1, framesPerCheck));
        Instance = host.AddComponent<TamsikThreadMono>(pump => pump.Me = this);
    }

    internal TamsikThreadMono Instance { get; }

    public void ExecuteInUpdate(Action? action)
    {
        if (action is not null)
            _pendingActions.Add(action);
    }

    public void StartTimer(TamsikTimerTask task) => _pendingTimers.Add(task);

    private void Pump()
    {
        RunQueuedActions();
        if (_pendingTimers.Count > 0)
        {
            _timers.UnionWith(_pendingTimers);
            _pendingTimers.Clear();
        }
        if (_timers.Count > 0)
            RunDueTimers();
    }

    /// <summary>What the actions queue waits for the next pump.</summary>
    private void RunQueuedActions()
    {
        if (_pendingActions.Count == 0)
            return;
        _actionsQueue.AddRange(_pendingActions);
        _pendingActions.Clear();
        foreach (var action in _actionsQueue)
        {
            try
            {
                action();
            }
            catch (Exception failure)
            {
                Log.Error(failure, "Error executing an asynchronous action: " + failure.Message);
            }
        }
        _actionsQueue.Clear();
    }

    private void RunDueTimers()
    {
        var now = _timeFunctions.CurrentTimeMillis;
        foreach (var task in _timers)
        {
            try
            {
                task.Run(now);
                if (!task.Enabled)
                    _stoppedTimers.Add(task);
            }
            catch (Exception failure)
            {
                Log.Error(failure, "Error executing a TamsikTimerTask: " + failure.Message);
                _stoppedTimers.Add(task);
            }
        }
        if (_stoppedTimers.Count == 0)
            return;
        _timers.ExceptWith(_stoppedTimers);
        _stoppedTimers.Clear();
    }
}
