/*
 * Keeps the game's state and raises an event for each transition that takes effect. Subclasses
 * call the protected methods, whose state changes go through Move; it ignores a call that does not
 * start from the expected state, so a repeated callback raises nothing.
 */
namespace CorvexNet.Framework.Implementation;

/// <summary>The life cycle's state machine. A jump from active to stopped, or back, passes through visible.</summary>
public abstract class LifeCycleManager : ILifeCycleManager
{
    public event Action? NewIntent;
    public event Action? Start;
    public event Action? Resume;
    public event Action? Pause;
    public event Action? Stop;

    /// <summary>
    /// Begins as Active, the enumeration's zero value, so an onResume at startup raises no event.
    /// </summary>
    public ApplicationState State { get; private set; }

    protected void OnNewIntent() => NewIntent?.Invoke();

    protected void OnStart() => Move(ApplicationState.Stopped, ApplicationState.Visible, Start);

    protected void OnResume()
    {
        OnStart();
        Move(ApplicationState.Visible, ApplicationState.Active, Resume);
    }

    protected void OnPause() => Move(ApplicationState.Active, ApplicationState.Visible, Pause);

    protected void OnStop()
    {
        OnPause();
        Move(ApplicationState.Visible, ApplicationState.Stopped, Stop);
    }

    private void Move(ApplicationState from, ApplicationState to, Action? announce)
    {
        if (State != from)
            return;
        // Set before the event, so that handlers read the new state.
        State = to;
        announce?.Invoke();
    }
}
