/*
 * Collects the removal of each handler as the handler is added. The Add overloads only settle the
 * delegate's type and pass on to Link, which subscribes at once. Clear then runs the removals in
 * the order of adding.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Handlers on events that outlive their subscriber, which can all be taken off again at once.</summary>
public sealed class Subscriptions
{
    private Action? _unsubscribe;

    public void Add(Action<Action> add, Action<Action> remove, Action handler) => Link(add, remove, handler);

    public void Add<T>(Action<Action<T>> add, Action<Action<T>> remove, Action<T> handler) =>
        Link(add, remove, handler);

    public void Add<T1, T2>(Action<Action<T1, T2>> add, Action<Action<T1, T2>> remove, Action<T1, T2> handler) =>
        Link(add, remove, handler);

    public void Add<T1, T2, T3>(
        Action<Action<T1, T2, T3>> add,
        Action<Action<T1, T2, T3>> remove,
        Action<T1, T2, T3> handler
    ) => Link(add, remove, handler);

    public void Link<THandler>(Action<THandler> add, Action<THandler> remove, THandler handler)
        where THandler : Delegate
    {
        add(handler);
        // Captures the same delegate that was added, so even a lambda can be removed without the
        // caller keeping it.
        _unsubscribe += () => remove(handler);
    }

    public void Clear()
    {
        _unsubscribe?.Invoke();
        // Emptied so that a second Clear does nothing and the object can be filled again.
        _unsubscribe = null;
    }
}
