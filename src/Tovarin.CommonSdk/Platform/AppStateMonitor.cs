/*
 * Reports a running app: the constructor replaces the paused starting state, and nothing sets it
 * later.
 */
namespace Tovarin.CommonSdk.Platform;

/// <summary>Outside the engine the app is never paused.</summary>
public sealed class AppStateMonitor : IAppStateMonitor
{
    private AppState _state = new(true);

    /// <summary>
    /// The setter raises the event, but no handler can be attached yet during construction.
    /// </summary>
    public AppStateMonitor() => State = new AppState(false);

    public AppState State
    {
        get => _state;
        private set
        {
            if (ReferenceEquals(value, _state))
                return;
            _state = value;
            AppStateHandler?.Invoke(this, value);
        }
    }

    public event EventHandler<AppState>? AppStateHandler;
}
