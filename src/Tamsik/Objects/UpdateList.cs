/*
 * Keeps behaviours in ordered lists, one per frame callback, all fed by one shared queue. Join
 * only enqueues; Run first drains the queue, starting newcomers and inserting them into the lists
 * their traits name, then calls the members. A membership holds the activation number it was made
 * with, so a changed number makes it stale.
 */
using System.Runtime.InteropServices;

namespace Tamsik.Objects;

/// <summary>The behaviours that get one per-frame callback, by execution order and then by when they were enabled.</summary>
internal sealed class UpdateList(string callback, Action<SceneBehaviour> call)
{
    public static readonly UpdateList FixedUpdate = new(nameof(FixedUpdate), behaviour => behaviour.CallFixedUpdate());
    public static readonly UpdateList Update = new(nameof(Update), behaviour => behaviour.CallUpdate());
    public static readonly UpdateList LateUpdate = new(nameof(LateUpdate), behaviour => behaviour.CallLateUpdate());
    public static readonly UpdateList[] All = [FixedUpdate, Update, LateUpdate];

    private static readonly Queue<Membership> Joining = [];

    private readonly List<Membership> _members = [];

    public string Callback => callback;

    /// <summary>The behaviour is started, and joins its lists, before the next pass over any of them.</summary>
    public static void Join(SceneBehaviour behaviour) => Joining.Enqueue(new(behaviour, behaviour.Activation));

    public static void StartNewcomers()
    {
        // Behaviours that join while another is being started are handled by this same loop.
        while (Joining.TryDequeue(out var joiner))
        {
            if (joiner.IsCurrent)
                joiner.Behaviour.EnsureStarted();
            // Checked again because starting the behaviour may have changed its activation.
            if (joiner.IsCurrent)
                foreach (var list in joiner.Behaviour.Traits.Lists)
                    list.Insert(joiner);
        }
    }

    public static void ClearAll()
    {
        Joining.Clear();
        foreach (var list in All)
            list._members.Clear();
    }

    public void Run()
    {
        StartNewcomers();
        var anyLeft = false;
        // A span does not notice changes to the list, so nothing may be inserted until the loop
        // ends.
        foreach (var member in CollectionsMarshal.AsSpan(_members))
        {
            // One failing behaviour is logged and the rest still get their call.
            try
            {
                if (member.IsCurrent)
                    call(member.Behaviour);
                else
                    anyLeft = true;
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        if (anyLeft)
            _members.RemoveAll(static member => !member.IsCurrent);
    }

    private void Insert(Membership joiner)
    {
        var index = _members.Count;
        // Equal orders stop the walk: among orders 0, 5, 5, 10, a new 5 lands at index 3.
        while (index > 0 && _members[index - 1].Behaviour.Traits.Order > joiner.Behaviour.Traits.Order)
            index--;
        _members.Insert(index, joiner);
    }

    /// <summary>Lapses when the behaviour is disabled, so that leaving never disturbs a pass in progress.</summary>
    private readonly record struct Membership(SceneBehaviour Behaviour, int Activation)
    {
        public bool IsCurrent => Behaviour.Activation == Activation;
    }
}
