/*
 * Keeps the current state of one controller and cues its clip on a playhead. Enter makes every
 * change of state, whether it comes from Begin, from a transition that TryFollow finds open, or
 * from Advance when a clip has ended.
 */
using Tamsik.Animation.Binding;
using Tamsik.Animation.Clips;

namespace Tamsik.Animation.States;

/// <summary>One controller's state machine, as it runs in one animator.</summary>
internal sealed class AnimatorLayer(Animator animator, AnimatorController controller, int index, Rig rig)
{
    /// <summary>
    /// Null until Begin and again after Reset; State then reports the start state, and Enter calls
    /// no exit behaviours.
    /// </summary>
    private string? _state;

    public AnimatorController Controller => controller;

    public Playhead Playhead { get; } = new(rig);

    public AnimatorStateInfo State => new(_state ?? controller.Start, Playhead.Clip, Playhead.NormalizedTime);

    public void Begin()
    {
        if (_state is null)
            Enter(controller.Start, 0, 0);
    }

    public void Reset()
    {
        _state = null;
        Playhead.Cue(null);
        Playhead.Restore();
    }

    public void Enter(string state, float normalizedTime, float blendTime)
    {
        // Read before _state and the playhead change, so that exit behaviours receive the state
        // being left and how far it had played.
        var (left, wasPlaying) = (State, _state is not null);
        var clip = animator.ClipFor(state, controller.States.GetValueOrDefault(state));
        _state = state;
        Playhead.Cue(clip, normalizedTime * (clip?.Length ?? 0), blendTime);
        if (wasPlaying && controller.Behaviours.TryGetValue(left.Name, out var leaving))
            leaving.ForEach(behaviour => behaviour.OnStateExit(animator, left, index));
        if (controller.Behaviours.TryGetValue(state, out var entering))
            entering.ForEach(behaviour => behaviour.OnStateEnter(animator, State, index));
    }

    /// <summary>Takes the first open transition that the trigger sets off or, given none, that needs no trigger.</summary>
    public bool TryFollow(string? trigger)
    {
        foreach (var transition in controller.Transitions)
        {
            // A null trigger matches just the transitions without one. Order in the controller
            // decides between several open ones.
            if (transition.Trigger != trigger || !IsOpen(transition))
                continue;
            Enter(transition.To, 0, controller.Blend);
            return true;
        }
        return false;
    }

    public void Advance(float seconds)
    {
        // Leaving a frame after the end lets the last pose be seen.
        if (Playhead.IsFinished && _state is { } state && StateAfter(state) is { } next)
        {
            Enter(next, 0, controller.Blend);
            // Lets the new state's bool and number conditions act at once, before its first pose.
            TryFollow(null);
        }
        Playhead.Advance(seconds);
    }

    private bool IsOpen(Transition transition)
    {
        // Transitions without conditions wait for the clip's end, where StateAfter picks them up.
        if (transition.Conditions.Length == 0 || !transition.Leaves(State.Name))
            return false;
        foreach (var condition in transition.Conditions)
        {
            if (!condition.Holds(animator.GetFloat(condition.Parameter)))
                return false;
        }
        return true;
    }

    /// <summary>
    /// An unconditional way out wins, even if listed after conditional ones. Otherwise the layer
    /// stays if the state has conditional ways out, is the start state or holds its clip; failing
    /// these, it returns to start. Transitions from "any" do not count here.
    /// </summary>
    private string? StateAfter(string state)
    {
        var waitsForCondition = false;
        foreach (var transition in controller.Transitions)
        {
            if (transition.From != state)
                continue;
            if (transition.Conditions.Length == 0)
                return transition.To;
            waitsForCondition = true;
        }
        var stays = waitsForCondition || state == controller.Start || Playhead.Clip is { Hold: true };
        return stays ? null : controller.Start;
    }
}
