/*
 * Translates activity callback names into transitions of the LifeCycleManager state machine. The
 * constructor hooks up two sources: a QuitEventSink component that calls OnStop directly, and a
 * Receiver, set on the activity host, that maps names to the base class's methods. A name it does
 * not know is logged and changes nothing.
 */
using CorvexNet.Host;

namespace CorvexNet.Framework.Implementation;

/// <summary>Drives the life cycle from the activity's callbacks, and stops it when the game quits.</summary>
[Service(typeof(ILifeCycleManager))]
public sealed class AndroidLifeCycleManager : LifeCycleManager, IDisposable
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.LifeCycle");

    private IActivityHost? _activity;

    [Inject]
    public AndroidLifeCycleManager(IHostObjectManager host, IActivityHost activity)
    {
        // Quitting while active still raises Pause before Stop, since OnStop steps through
        // visible.
        host.Object.AddComponent<QuitEventSink>().Callback = OnStop;
        _activity = activity;
        _activity.SetActivityCallback(new Receiver(this));
    }

    public void Dispose()
    {
        _activity?.SetActivityCallback(null);
        // Forgetting the host keeps a second Dispose from removing a receiver that someone else
        // has set since.
        _activity = null;
    }

    private sealed class Receiver(AndroidLifeCycleManager manager) : IActivityCallback
    {
        public void Invoke(string methodName)
        {
            Logger.LogInfo("Received Android activity callback \"{0}\".", methodName);
            Action? transition = methodName switch
            {
                "onNewIntent" => manager.OnNewIntent,
                "onStart" => manager.OnStart,
                "onResume" => manager.OnResume,
                "onPause" => manager.OnPause,
                "onStop" => manager.OnStop,
                _ => null,
            };
            transition?.Invoke();
        }
    }
}
